using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>One damage number: it pops, rises and fades in scaled time (so it waits while the game is paused), then goes back to the pool.</summary>
public sealed class DamageNumber : Behaviour
{
    public const float Seconds = 0.75f;

    /// <summary>Authored: how far the number rises, in world units.</summary>
    public float rise = 0.8f;

    public Color color = Color.White;
    public Color criticalColor = Color.FromHex("#FFD23F");

    private WorldText text = null!;
    private DamageNumbers? owner;
    private Vector3 start;
    private float age;
    private float height;

    public override void Awake()
    {
        text = GetComponent<WorldText>() ?? throw new InvalidOperationException($"DamageNumber on '{Node.Name}' needs a WorldText on the same object.");
        height = text.Height;
    }

    public void Set(DamageNumbers numbers, Vector3 position, string value, bool critical)
    {
        owner = numbers;
        owner.Shown++;
        start = position;
        age = 0f;
        text.Text = value;
        text.Height = critical ? height * 1.35f : height;
        text.Color = critical ? criticalColor : color;
        Place();
    }

    public override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Seconds)
        {
            Pool.Despawn(Node);
            return;
        }

        Place();
    }

    public override void OnDisable()
    {
        if (owner is not null) owner.Shown--;
        owner = null;
    }

    private void Place()
    {
        var t = age / Seconds;
        var eased = 1f - ((1f - t) * (1f - t));
        Node.Position = start + new Vector3(0f, rise * eased, 0f);

        // A quick pop at the start, a fade over the last third.
        var pop = t < 0.15f ? 1f + (0.4f * (1f - (t / 0.15f))) : 1f;
        Node.LocalScale = new Vector2(pop, pop);
        var alpha = t < 0.66f ? 1f : 1f - ((t - 0.66f) / 0.34f);
        var c = text.Color;
        text.Color = new Color(c.R, c.G, c.B, alpha);
    }
}
