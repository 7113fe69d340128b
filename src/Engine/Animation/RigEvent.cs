namespace Whirlblade.Engine.Animation;

/// <summary>A named moment of an animation ("attack", "born"), reported once per pass.</summary>
public sealed class RigEvent
{
    internal RigEvent(string name, float time)
    {
        Name = name;
        Time = time;
    }

    public string Name { get; }

    /// <summary>Seconds from the start of the pass.</summary>
    public float Time { get; }

    public override string ToString() => Name + "@" + Time.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
