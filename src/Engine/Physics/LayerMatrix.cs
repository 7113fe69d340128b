namespace Whirlblade.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(masks, uint.MaxValue);

    /// <summary>The layers that layer <paramref name="layer"/> collides with, as a bit mask.</summary>
    public uint MaskOf(int layer) => masks[layer];

    public bool Collide(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    public static void Require(int layer, string argument)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(argument, layer, "A physics layer is a number from 0 to 31.");
    }
}
