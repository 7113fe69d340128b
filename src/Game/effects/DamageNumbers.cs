using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Effects;

/// <summary>
/// The play scene's damage numbers: each hit an enemy takes rises as a number over it, from the pool. At
/// most <see cref="Limit"/> (by default <see cref="MaxShown"/>) stand at once, so a crowd cut by every knife stays readable and cheap; the
/// texts of whole numbers are made once. Off with the player's switch.
/// </summary>
public sealed class DamageNumbers : Behaviour
{
    public const int MaxShown = 48;

    private const int CachedTexts = 10000;
    private static readonly string?[] Texts = new string?[CachedTexts];

    // Neighbouring numbers of one crowd stand a little apart.
    private static readonly float[] Spread = [0f, -0.3f, 0.3f, -0.15f, 0.15f];

    /// <summary>Authored: the template of one number (a <see cref="DamageNumber"/> with its text).</summary>
    public Prefab prefab = null!;

    /// <summary>Authored: where a number appears above the enemy's feet.</summary>
    public Vector3 offset = new(0f, 1.5f, 0f);

    private int next;

    /// <summary>How many numbers may stand at once; a horde benchmark raises it so that every number of its crowd shows.</summary>
    public int Limit { get; set; } = MaxShown;

    public static DamageNumbers? S => SceneSingleton<DamageNumbers>.S;

    /// <summary>The numbers standing now.</summary>
    public int Shown { get; internal set; }

    public override void Awake() => SceneSingleton<DamageNumbers>.Claim(this);

    /// <summary>Shows <paramref name="damage"/> over <paramref name="position"/>; a critical hit stands out.</summary>
    public void Show(Vector3 position, float damage, bool critical)
    {
        if (!EffectSwitches.DamageNumbers || Shown >= Limit || !(damage >= 0.5f)) return;
        var number = Pool.Spawn<DamageNumber>(prefab);
        next = (next + 1) % Spread.Length;
        number.Set(this, position + offset + new Vector3(Spread[next], 0f, 0f), Text(damage), critical);
    }

    /// <summary>The damage as a whole number.</summary>
    public static string Text(float damage)
    {
        var whole = MathF.Round(damage);
        if (whole >= CachedTexts) return whole.ToString("0", CultureInfo.InvariantCulture);
        var index = (int)whole;
        return Texts[index] ??= index.ToString(CultureInfo.InvariantCulture);
    }
}
