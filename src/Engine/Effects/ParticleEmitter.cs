using System.Numerics;
using System.Threading;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Effects;

/// <summary>
/// Sprite particles: a burst when played and/or a continuous rate, each particle with its own lifetime,
/// speed, size and spin, shrinking or growing and changing colour over its life, pulled by gravity and
/// slowed by drag. Particles live in fixed arrays (<see cref="MaxParticles"/>), so playing allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    private static readonly Matrix3x2 PixelToWorld = Matrix3x2.CreateScale(1f / Sprite.PixelsPerUnit);
    private static int seedCounter;
    private readonly GameRandom random = new(Interlocked.Increment(ref seedCounter));
    private Vector2[] position = Array.Empty<Vector2>();
    private Vector2[] velocity = Array.Empty<Vector2>();
    private float[] age = Array.Empty<float>();
    private float[] life = Array.Empty<float>();
    private float[] size = Array.Empty<float>();
    private float[] rotation = Array.Empty<float>();
    private float[] spin = Array.Empty<float>();
    private int maxParticles = 64;
    private float emitted;
    private float playTime;

    public Sprite? Sprite { get; set; }

    /// <summary>Most particles alive at once; changing it clears the live ones.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(1, value);
            position = Array.Empty<Vector2>();
            Count = 0;
        }
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds the rate keeps emitting after <see cref="Play"/>; 0 until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public FloatRange Lifetime { get; set; } = new(0.4f, 0.8f);

    /// <summary>World units per second at emission.</summary>
    public FloatRange Speed { get; set; } = new(1f, 3f);

    /// <summary>World size of a particle at emission (the sprite's longer side).</summary>
    public FloatRange Size { get; set; } = new(0.1f, 0.2f);

    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float SizeEnd { get; set; } = 1f;

    public FloatRange StartRotation { get; set; } = FloatRange.Constant(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = FloatRange.Constant(0f);

    /// <summary>Central direction of emission in degrees (0 = +x, counter-clockwise), relative to the node.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees; 360 sprays all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this distance of the node.</summary>
    public float Radius { get; set; }

    public Color ColorStart { get; set; } = Color.White;

    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles stay where they were emitted (true) or move with the node (false).</summary>
    public bool WorldSpace { get; set; } = true;

    public SortingLayer Layer { get; set; } = SortingLayer.Effects;

    public int Order { get; set; }

    /// <summary>Emitting new particles by rate.</summary>
    public bool IsPlaying { get; private set; }

    public int Count { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || Count > 0;

    public override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Stop();
        Clear();
    }

    /// <summary>Emits the burst and starts the rate; without a rate the emitter is done once the burst is out.</summary>
    public void Play()
    {
        IsPlaying = Rate > 0f;
        emitted = 0f;
        playTime = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => Count = 0;

    public void Emit(int count)
    {
        EnsureArrays();
        var origin = WorldSpace ? Node.Position2 : Vector2.Zero;
        var baseAngle = Direction + (WorldSpace ? Node.Rotation : 0f);
        for (var n = 0; n < count && Count < maxParticles; n++)
        {
            var i = Count++;
            var angle = (baseAngle + ((random.Value() - 0.5f) * Spread)) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            var offset = Vector2.Zero;
            if (Radius > 0f)
            {
                var (s, c) = MathF.SinCos(random.Value() * MathF.PI * 2f);
                offset = new Vector2(c, s) * (Radius * MathF.Sqrt(random.Value()));
            }

            position[i] = origin + offset;
            velocity[i] = new Vector2(cos, sin) * Speed.Sample(random);
            age[i] = 0f;
            life[i] = MathF.Max(1e-3f, Lifetime.Sample(random));
            size[i] = Size.Sample(random);
            rotation[i] = StartRotation.Sample(random);
            spin[i] = AngularVelocity.Sample(random);
        }
    }

    public override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>One step: emit by rate, age, move and drop expired particles.</summary>
    public void Advance(float deltaTime)
    {
        if (IsPlaying && Rate > 0f)
        {
            playTime += deltaTime;
            emitted += Rate * deltaTime;
            var whole = (int)emitted;
            if (whole > 0)
            {
                emitted -= whole;
                Emit(whole);
            }

            if (Duration > 0f && playTime >= Duration) IsPlaying = false;
        }

        var damping = Drag > 0f ? MathF.Max(0f, 1f - (Drag * deltaTime)) : 1f;
        for (var i = 0; i < Count; i++)
        {
            age[i] += deltaTime;
            if (age[i] >= life[i])
            {
                RemoveAt(i);
                i--;
                continue;
            }

            velocity[i] = (velocity[i] + (Gravity * deltaTime)) * damping;
            position[i] += velocity[i] * deltaTime;
            rotation[i] += spin[i] * deltaTime;
        }
    }

    public override void Draw(IRenderer renderer)
    {
        var sprite = Sprite;
        if (sprite is null || Count == 0) return;
        var camera = Camera2D.Main;
        var parent = WorldSpace ? Matrix3x2.Identity : Node.WorldMatrix;
        var spriteExtent = MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
        var item = new SpriteDraw { Sprite = sprite, Layer = Layer, Order = Order };
        for (var i = 0; i < Count; i++)
        {
            var t = age[i] / life[i];
            var s = size[i] * (1f + ((SizeEnd - 1f) * t));
            if (s <= 0f) continue;
            var world = WorldSpace ? position[i] : Vector2.Transform(position[i], parent);
            if (camera is not null && !camera.IsVisible(world, s)) continue;
            var scale = s / spriteExtent;
            item.Transform = PixelToWorld * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation[i] * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(position[i]) * parent;
            item.Tint = Color.Lerp(ColorStart, ColorEnd, t);
            renderer.Draw(in item);
        }
    }

    private void RemoveAt(int i)
    {
        var last = --Count;
        position[i] = position[last];
        velocity[i] = velocity[last];
        age[i] = age[last];
        life[i] = life[last];
        size[i] = size[last];
        rotation[i] = rotation[last];
        spin[i] = spin[last];
    }

    private void EnsureArrays()
    {
        if (position.Length == maxParticles) return;
        position = new Vector2[maxParticles];
        velocity = new Vector2[maxParticles];
        age = new float[maxParticles];
        life = new float[maxParticles];
        size = new float[maxParticles];
        rotation = new float[maxParticles];
        spin = new float[maxParticles];
        Count = 0;
    }
}
