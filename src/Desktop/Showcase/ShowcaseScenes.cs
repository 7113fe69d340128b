/*
 * Fills a scene with nodes for one of two displays: a small staged world, or a crowd of a given
 * size. Both add the camera and the floor first, then place sprites through AddSprite, which sets
 * layer and draw order and hands back the renderer for further changes. Sprites are looked up by
 * name, and a missing one ends the build with an exception. Movement is left to the components
 * attached here.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Desktop.Showcase;

/// <summary>Builds the showcase scenes from the sprites of assets/art/Showcase.</summary>
public sealed class ShowcaseScenes
{
    /// <summary>
    /// Background of the camera, seen wherever no tile covers the view.
    /// </summary>
    private static readonly Color Floor = Color.FromHex("#4FA84E");
    private readonly SpriteCatalog sprites;

    public ShowcaseScenes(SpriteCatalog sprites) => this.sprites = sprites;

    /// <summary>Floor, props, a few enemies (one mirrored, one flashing), the hero, a bar and a caption; the camera drifts.</summary>
    public void BuildShowcase(Scene scene) => BuildShowcase(scene, caption: true);

    /// <summary>The showcase world, with or without its bar and caption (screens lie over it without them).</summary>
    public void BuildShowcase(Scene scene, bool caption)
    {
        AddCamera(scene).AddComponent<CameraDrift>();
        AddFloor(scene, 14, 10);
        foreach (var (x, y) in new[] { (-6.5f, 2.8f), (5.8f, 3.2f), (-3.5f, -3.6f), (7f, -2.5f) }) AddSprite(scene, "Bush", x, y, SortingLayer.World);
        foreach (var (x, y) in new[] { (-4.2f, 1.2f), (3.6f, -1.8f) }) AddSprite(scene, "Crate", x, y, SortingLayer.World);
        // Six coins one unit apart, from x = -2.5 to 2.5.
        for (var i = 0; i < 6; i++) AddSprite(scene, "Coin", -2.5f + i, -2.6f, SortingLayer.World).Node.AddComponent<Spin>();

        var enemies = new[] { (-2.6f, 1.6f), (2.4f, 1.9f), (1.2f, -0.9f), (-1.6f, -1.2f), (4.6f, 0.6f) };
        // The index picks the special cases: the second enemy is mirrored and the third flashes,
        // so reordering the array hands those roles to other positions.
        for (var i = 0; i < enemies.Length; i++)
        {
            var (x, y) = enemies[i];
            AddSprite(scene, "Shadow", x, y - 0.45f, SortingLayer.Shadow);
            var enemy = AddSprite(scene, "Enemy", x, y, SortingLayer.World);
            if (i == 1) enemy.Node.LocalScale = new Vector2(-1f, 1f);
            if (i == 2) enemy.Node.AddComponent<FlashPulse>();
        }

        AddSprite(scene, "Shadow", 0f, -0.5f, SortingLayer.Shadow);
        AddSprite(scene, "Hero", 0f, 0f, SortingLayer.Hero);

        if (!caption) return;
        var hud = scene.CreateNode("Hud");
        hud.AddComponent<ShowcaseBar>().Sprite = sprites.White;
        hud.AddComponent<ShowcaseLabel>().Text = "Whirlblade showcase · F11 fullscreen";
    }

    /// <summary><paramref name="count"/> enemies spread over a still view, one in eight flashing, all bobbing.</summary>
    public void BuildCrowd(Scene scene, int count)
    {
        AddCamera(scene);
        AddFloor(scene, 12, 8);
        var random = EngineContext.Current.Random;
        var crowd = scene.CreateNode("Crowd");
        var motion = crowd.AddComponent<CrowdMotion>();
        // Three random draws per enemy, in the order x, y, angle; adding or moving one changes the
        // whole layout for the same random state.
        for (var i = 0; i < count; i++)
        {
            var enemy = AddSprite(scene, "Enemy", random.Range(-9f, 9f), random.Range(-4.8f, 4.8f), SortingLayer.World);
            enemy.Node.SetParent(crowd);
            enemy.Node.LocalScale = new Vector2(0.6f, 0.6f);
            // Includes index 0, so a crowd of 20 has three flashing enemies: 0, 8 and 16.
            if (i % 8 == 0) enemy.Flash = 0.6f;
            motion.Add(enemy.Node, random.Range(0f, MathF.Tau));
        }

        var caption = scene.CreateNode("Caption");
        caption.AddComponent<ShowcaseLabel>().Text = $"Crowd: {count} sprites";
    }

    private static Node AddCamera(Scene scene)
    {
        var node = scene.CreateNode("Camera");
        node.AddComponent<Camera2D>().Background = Floor;
        return node;
    }

    private void AddFloor(Scene scene, int columns, int rows)
    {
        var floor = scene.CreateNode("Floor");
        var tile = Require("Tile");
        // The width serves as the step on both axes, so the tile sprite has to be square for the
        // rows to meet.
        var step = tile.WorldSize.X;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Centres the grid on the floor node: with 14 columns the first tile lies at -6.5
                // steps and the last at +6.5.
                var node = new Node("Tile", floor) { LocalPosition = new Vector3((column - (columns / 2f) + 0.5f) * step, (row - (rows / 2f) + 0.5f) * step, 0f) };
                var renderer = node.AddComponent<SpriteRenderer>();
                renderer.Sprite = tile;
                renderer.Layer = SortingLayer.Floor;
            }
        }
    }

    /// <summary>
    /// The draw order comes from y at the time of the call: -2.5 gives 250, 0 gives 0. It is not
    /// updated if the node moves later, and heights less than 0.01 apart can share a number.
    /// </summary>
    private SpriteRenderer AddSprite(Scene scene, string name, float x, float y, SortingLayer layer)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = new Vector3(x, y, 0f);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = Require(name);
        renderer.Layer = layer;
        // Lower on screen is nearer: it draws later.
        renderer.Order = (int)(-y * 100f);
        return renderer;
    }

    private Sprite Require(string name) =>
        sprites.Get("Showcase", name) ?? throw new InvalidOperationException($"The showcase needs assets/art/Showcase/{name}.svg, which is missing.");
}
