/*
 * Checks which widget receives the pointer or a confirm press, and when that becomes a button
 * click. Each test lays out buttons in a fresh scene, counts Clicked events and sends input.
 * scene.Pointer makes each call a step of its own, so press, move and release are seen one after
 * another; input set directly on scene.Input waits for Step. Canvases are ranked by SortingOrder,
 * and within a canvas later nodes lie on top.
 */
using System.Numerics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class UiPointerRoutingTests
{
    /// <summary>
    /// Within the 100×100 button that the tests place at (100, 100); OffButton is clear of it and
    /// of the 400×400 panel.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 OffButton = new(600, 600);

    public enum PanelPlace
    {
        LaterInSameCanvas,
        HigherCanvas,
        /// <summary>
        /// Separates sorting order from creation order: the panel's canvas is newer but has order 0
        /// against the button's 5, so the button stays on top.
        /// </summary>
        LowerCanvasCreatedLater,
    }

    /// <summary>
    /// A panel on top takes the click only if it is a raycast target; otherwise the pointer passes
    /// through to the button. In the lower canvas, the panel does not matter either way.
    /// </summary>
    [Theory]
    [InlineData(PanelPlace.LaterInSameCanvas, true, false)]
    [InlineData(PanelPlace.LaterInSameCanvas, false, true)]
    [InlineData(PanelPlace.HigherCanvas, true, false)]
    [InlineData(PanelPlace.HigherCanvas, false, true)]
    [InlineData(PanelPlace.LowerCanvasCreatedLater, true, true)]
    public void ThePanelOnTopTakesThePointer(PanelPlace place, bool panelIsRaycastTarget, bool buttonClicked)
    {
        using var scene = new UiScene();
        scene.Canvas.SortingOrder = 5;
        var button = UiScene.Button("Button", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        var panelCanvas = place switch
        {
            PanelPlace.LaterInSameCanvas => scene.Canvas,
            PanelPlace.HigherCanvas => scene.AddCanvas(10),
            _ => scene.AddCanvas(0),
        };
        var panel = UiScene.Image("Panel", panelCanvas.Node, Vector2.Zero, new Vector2(400, 400));
        panel.RaycastTarget = panelIsRaycastTarget;

        scene.Pointer(OnButton, true);
        // Read while the pointer is still down, before the release can change the target.
        var target = scene.Ui.PointerTarget;
        scene.Pointer(OnButton, false);

        Assert.Equal(buttonClicked ? 1 : 0, clicks);
        // The pointer's target is an image, so a hit on the button is reported as button.Target
        // and not as the button itself.
        Assert.Same(buttonClicked ? button.Target : panel, target);
        Assert.True(scene.Ui.IsPointerOverUi);
    }

    /// <summary>
    /// Moving within the button between down and up, as from (150, 150) to (190, 110), still
    /// clicks. Leaving it before the release, or pressing elsewhere and releasing on it, does not.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 150, 150, 1)]
    [InlineData(150, 150, 190, 110, 1)]
    [InlineData(150, 150, 600, 600, 0)]
    [InlineData(600, 600, 150, 150, 0)]
    public void AButtonClicksOnlyWhenDownAndUpLandOnIt(float downX, float downY, float upX, float upY, int expected)
    {
        using var scene = new UiScene();
        var button = UiScene.Button("Button", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;

        scene.Pointer(new Vector2(downX, downY), true);
        scene.Pointer(new Vector2(upX, upY), true);
        scene.Pointer(new Vector2(upX, upY), false);
        // Extra frames show that one release does not click again later.
        scene.Step(3);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void AClickWithinOneFrameStillClicksOnce()
    {
        using var scene = new UiScene();
        var button = UiScene.Button("Button", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;

        scene.Input.SetPointer(OnButton, true);
        // Both changes are made before any frame runs, so the pointer is already up when the UI
        // looks. The press has to be remembered or the click would be lost.
        scene.Input.SetPointer(OnButton, false);
        scene.Step(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADisabledButtonDoesNotClickButStillBlocks()
    {
        using var scene = new UiScene();
        var under = UiScene.Button("Under", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));
        var over = UiScene.Button("Over", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));
        // Over shares Under's rectangle and lies on top. Disabled, it must still take the pointer,
        // or the click would fall through to Under.
        over.Interactable = false;
        var clicks = 0;
        under.Clicked += () => clicks++;
        over.Clicked += () => clicks++;

        scene.Pointer(OnButton, true);
        scene.Pointer(OnButton, false);

        Assert.Equal(0, clicks);
        Assert.Equal(UiButtonState.Disabled, over.State);
        Assert.Equal(over.DisabledColor, over.Target!.Tint);
    }

    [Fact]
    public void TheButtonShowsHoverAndPressedLooks()
    {
        using var scene = new UiScene();
        var button = UiScene.Button("Button", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));

        scene.Pointer(OffButton, false);
        var idle = button.State;
        scene.Pointer(OnButton, false);
        var hovered = button.State;
        scene.Pointer(OnButton, true);
        var pressed = button.State;
        // Still held, but off the button: the look goes back to Normal instead of staying Pressed.
        scene.Pointer(OffButton, true);
        var draggedOff = button.State;

        Assert.Equal(UiButtonState.Normal, idle);
        Assert.Equal(UiButtonState.Highlighted, hovered);
        Assert.Equal(UiButtonState.Pressed, pressed);
        Assert.Equal(UiButtonState.Normal, draggedOff);
        Assert.Equal(button.NormalColor, button.Target!.Tint);
    }

    [Fact]
    public void ThePointerBelongsToTheUiWhileHeldAfterGoingDownOnIt()
    {
        using var scene = new UiScene();
        UiScene.Button("Button", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));

        scene.Pointer(OffButton, true);
        var pressedOnWorld = scene.Ui.IsPointerOverUi;
        scene.Pointer(OffButton, false);
        scene.Pointer(OnButton, true);
        // The press began on the button, so the UI keeps the pointer although it is now over empty
        // space. A press that begins on empty space is not the UI's.
        scene.Pointer(OffButton, true);
        var heldOffTheButton = scene.Ui.IsPointerOverUi;
        scene.Pointer(OffButton, false);
        scene.Step();

        Assert.False(pressedOnWorld);
        Assert.True(heldOffTheButton);
        Assert.False(scene.Ui.IsPointerOverUi);
    }

    public enum Confirm
    {
        Enter,
        Space,
        Gamepad,
        /// <summary>
        /// Enter with Left Alt held must not confirm.
        /// </summary>
        AltEnter,
    }

    /// <summary>
    /// Only the default button of the topmost active canvas answers. With the dialog open that is
    /// Yes, even though Below is a default as well; with it closed, Below takes over.
    /// </summary>
    [Theory]
    [InlineData(Confirm.Enter, false, 1, 0)]
    [InlineData(Confirm.Space, false, 1, 0)]
    [InlineData(Confirm.Gamepad, false, 1, 0)]
    [InlineData(Confirm.AltEnter, false, 0, 0)]
    [InlineData(Confirm.Enter, true, 0, 1)]
    public void ConfirmClicksTheDefaultButtonOfTheTopMostScreen(Confirm confirm, bool dialogClosed, int expectedTop, int expectedBelow)
    {
        using var scene = new UiScene();
        var below = UiScene.Button("Below", scene.Canvas.Node, new Vector2(100, 100), new Vector2(100, 100));
        below.IsDefault = true;
        var dialog = scene.AddCanvas(10);
        var top = UiScene.Button("Yes", dialog.Node, new Vector2(500, 500), new Vector2(100, 100));
        top.IsDefault = true;
        // A second button on the dialog that is not the default; it has no counter and is there to
        // be passed over.
        UiScene.Button("No", dialog.Node, new Vector2(700, 500), new Vector2(100, 100));
        int belowClicks = 0, topClicks = 0;
        below.Clicked += () => belowClicks++;
        top.Clicked += () => topClicks++;

        dialog.Node.SetActive(!dialogClosed);
        if (confirm == Confirm.AltEnter) scene.Input.SetKey(Key.LeftAlt, true);
        // AltEnter also takes the else branch and presses Enter, with Alt already set above for
        // the same frame.
        if (confirm == Confirm.Gamepad) scene.Input.GamepadConfirmPressed = true;
        else scene.Input.SetKey(confirm == Confirm.Space ? Key.Space : Key.Enter, true);
        // A key stays down for all three frames and must still click just once.
        scene.Step(3);

        Assert.Equal(expectedTop, topClicks);
        Assert.Equal(expectedBelow, belowClicks);
    }
}
