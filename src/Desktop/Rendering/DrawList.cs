using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// One frame's sprite and text items in draw order: by layer, then order, then submission. Each item gets
/// a single 64-bit key (8 bits layer, 32 bits order, 24 bits sequence), so a plain sort of the keys is a
/// stable sort of the items. Arrays grow once and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private const ulong SequenceMask = (1UL << 24) - 1;

    private SpriteDraw[] sprites;
    private TextDraw[] texts = new TextDraw[64];
    private ulong[] keys;
    private int[] items;

    public DrawList(int capacity = 1024)
    {
        sprites = new SpriteDraw[Math.Max(16, capacity)];
        keys = new ulong[sprites.Length];
        items = new int[sprites.Length];
    }

    public int Count { get; private set; }

    public int SpriteCount { get; private set; }

    public int TextCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        SpriteCount = 0;
        TextCount = 0;
    }

    public void Add(in SpriteDraw item)
    {
        if (SpriteCount == sprites.Length) Array.Resize(ref sprites, sprites.Length * 2);
        sprites[SpriteCount] = item;
        AddKey(item.Layer, item.Order, SpriteCount++);
    }

    public void Add(in TextDraw item)
    {
        if (TextCount == texts.Length) Array.Resize(ref texts, texts.Length * 2);
        texts[TextCount] = item;
        AddKey(item.Layer, item.Order, ~TextCount++);
    }

    public void Sort() => Array.Sort(keys, items, 0, Count);

    public SortingLayer LayerAt(int index) => (SortingLayer)(keys[index] >> 56);

    /// <summary>True when the item at <paramref name="index"/> (in draw order) is a sprite; false for text.</summary>
    public bool IsSprite(int index) => items[index] >= 0;

    public ref readonly SpriteDraw SpriteAt(int index) => ref sprites[items[index]];

    public ref readonly TextDraw TextAt(int index) => ref texts[~items[index]];

    private void AddKey(SortingLayer layer, int order, int item)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref items, items.Length * 2);
        }

        keys[Count] = ((ulong)(byte)layer << 56) | ((ulong)((uint)order ^ 0x80000000u) << 24) | ((ulong)Count & SequenceMask);
        items[Count] = item;
        Count++;
    }
}
