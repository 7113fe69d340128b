/*
 * Drives an on-screen joystick in a UI scene and checks the direction it reports for the pointer,
 * the keys and the gamepad stick. Each test builds a fresh scene, gets its joystick from
 * MakeJoystick, feeds input and reads the axes. scene.Pointer takes effect without a Step after
 * it, while keys and the stick are set on scene.Input and need a frame before the joystick is
 * read. Screen y grows downwards but Vertical grows upwards, so a pointer drag changes sign on
 * that axis and the stick does not.
 */
using System.Numerics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class JoystickTests
{
    private static readonly Vector2 RestPlace = new(200, 800);
    /// <summary>
    /// Inside the steering area but about 283 units from RestPlace, so a press here misses the
    /// resting base and the base has to move to it.
    /// </summary>
    private static readonly Vector2 PressPoint = new(400, 600);

    /// <summary>
    /// The drag is divided by the base radius of 100 and cut to length 1; a dead zone of 0.1 is
    /// then removed and the rest stretched back to 0..1. So 50 gives (0.5 - 0.1) / 0.9 = 0.4444, 5
    /// gives 0.05 and reads zero, and (300, 300) ends on the unit diagonal.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.4444f, 0)]
    [InlineData(0, -100, 0, 1)]
    [InlineData(-100, 0, -1, 0)]
    [InlineData(300, 300, 0.7071f, -0.7071f)]
    [InlineData(5, 0, 0, 0)]
    public void PointerDragGivesClampedAxesWithADeadZone(float dx, float dy, float h, float v)
    {
        using var scene = new UiScene();
        var joystick = MakeJoystick(scene);

        scene.Pointer(PressPoint, true);
        // Read between the press and the drag, so it shows where the press alone put the base.
        var background = joystick.Background!.ScreenRect.Center;
        scene.Pointer(PressPoint + new Vector2(dx, dy), true);

        Assert.Equal(PressPoint, background, new Vector2Comparer());
        Assert.True(joystick.IsPressed);
        Assert.Equal(h, joystick.Horizontal, 0.001f);
        Assert.Equal(v, joystick.Vertical, 0.001f);
        Assert.True(joystick.Handle!.AnchoredPosition.Length() <= 100.001f);
    }

    [Fact]
    public void ReleaseZeroesTheAxesAndPutsTheBaseBack()
    {
        using var scene = new UiScene();
        var joystick = MakeJoystick(scene);

        scene.Pointer(PressPoint, true);
        scene.Pointer(PressPoint + new Vector2(60, 0), true);
        // Saved before the release, which sets the knob back to zero.
        var handle = joystick.Handle!.AnchoredPosition;
        scene.Pointer(PressPoint + new Vector2(60, 0), false);

        Assert.Equal(new Vector2(60, 0), handle, new Vector2Comparer());
        Assert.False(joystick.IsPressed);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(RestPlace, joystick.Background!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, joystick.Handle.AnchoredPosition);
    }

    /// <summary>
    /// Opposite keys cancel before the length is normalised: W, S and Right leave (1, 0), while W
    /// and D give (1, 1), which shrinks to 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData("W", 0, 1)]
    [InlineData("Down", 0, -1)]
    [InlineData("A", -1, 0)]
    [InlineData("W,D", 0.7071f, 0.7071f)]
    [InlineData("Up,Left", -0.7071f, 0.7071f)]
    [InlineData("A,D", 0, 0)]
    [InlineData("W,S,Right", 1, 0)]
    public void KeysGiveFullAxesWithDiagonalsNormalised(string keys, float h, float v)
    {
        using var scene = new UiScene();
        var joystick = MakeJoystick(scene);

        foreach (var key in keys.Split(',')) scene.Input.SetKey(Enum.Parse<Key>(key), true);
        scene.Step();

        Assert.Equal(h, joystick.Horizontal, 0.001f);
        Assert.Equal(v, joystick.Vertical, 0.001f);
    }

    [Theory]
    [InlineData(0.05f, 0, 0, 0)]
    [InlineData(0.55f, 0, 0.5f, 0)]
    [InlineData(0, -1, 0, -1)]
    [InlineData(2, 2, 0.7071f, 0.7071f)]
    public void TheGamepadStickGoesThroughTheSameDeadZone(float x, float y, float h, float v)
    {
        using var scene = new UiScene();
        var joystick = MakeJoystick(scene);

        scene.Input.Stick = new Vector2(x, y);
        scene.Step();

        Assert.Equal(h, joystick.Horizontal, 0.001f);
        Assert.Equal(v, joystick.Vertical, 0.001f);
    }

    [Fact]
    public void PointerWinsWhileDraggingThenKeysThenTheStick()
    {
        using var scene = new UiScene();
        var joystick = MakeJoystick(scene);
        scene.Input.Stick = new Vector2(0, -1);
        scene.Input.SetKey(Key.D, true);

        scene.Pointer(PressPoint, true);
        scene.Pointer(PressPoint + new Vector2(-100, 0), true);
        var dragging = joystick.Direction;
        scene.Pointer(PressPoint + new Vector2(-100, 0), false);
        // D has been down since before the press, so the release alone hands control to the keys,
        // with no further Step.
        var keys = joystick.Direction;
        scene.Input.SetKey(Key.D, false);
        scene.Step();
        var stick = joystick.Direction;

        Assert.Equal(new Vector2(-1, 0), dragging, new Vector2Comparer());
        Assert.Equal(new Vector2(1, 0), keys, new Vector2Comparer());
        Assert.Equal(new Vector2(0, -1), stick, new Vector2Comparer());
    }

    [Fact]
    public void AHiddenJoystickReadsZeroAndComesBackAtRest()
    {
        using var scene = new UiScene();
        var joystick = MakeJoystick(scene);
        scene.Pointer(PressPoint, true);
        scene.Pointer(PressPoint + new Vector2(80, 0), true);

        // The pointer is never released here. The drag must end with the hiding, so that once
        // shown again the joystick follows W and not the pointer that is still down.
        joystick.Node.SetActive(false);
        scene.Input.SetKey(Key.W, true);
        scene.Step();
        var hidden = joystick.Direction;
        joystick.Node.SetActive(true);
        scene.Step();

        Assert.Equal(Vector2.Zero, hidden);
        Assert.False(joystick.IsPressed);
        Assert.Equal(RestPlace, joystick.Background!.AnchoredPosition);
        Assert.Equal(new Vector2(0, 1), joystick.Direction, new Vector2Comparer());
    }

    /// <summary>The left half of the window steers; a base of radius 100 rests at (200, 800).</summary>
    private static Joystick MakeJoystick(UiScene scene)
    {
        var area = UiScene.Image("Area", scene.Canvas.Node, Vector2.Zero, new Vector2(960, 1080));
        var background = UiNode.Create("Base", area.Node);
        background.SetAnchor(Vector2.Zero);
        background.Size = new Vector2(200, 200);
        background.AnchoredPosition = RestPlace;
        // Neither the base nor the knob may catch the pointer; presses have to reach the area,
        // whose node carries the Joystick.
        background.Node.AddComponent<UiImage>().RaycastTarget = false;
        var handle = UiNode.Create("Knob", background.Node);
        handle.Size = new Vector2(80, 80);
        handle.Node.AddComponent<UiImage>().RaycastTarget = false;
        var joystick = area.Node.AddComponent<Joystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        scene.Step();
        return joystick;
    }
}
