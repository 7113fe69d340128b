using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Ui.Offer;

/// <summary>
/// Picks a card of the open offer without the pointer: left and right (A, D, the arrows or the gamepad's stick)
/// move the selection, which is enlarged, and Enter, Space or the gamepad's confirm press its control.
/// </summary>
public sealed class UIOfferSelection : Behaviour
{
    private const float StickThreshold = 0.6f;
    private static readonly Vector2 Raised = new(1.06f, 1.06f);

    /// <summary>Authored: the offer whose cards are selected.</summary>
    public UIClearWave offer = null!;

    private int selected = -1;
    private bool stickHeld;

    /// <summary>The slot selected now; −1 while the offer is closed.</summary>
    public int Selected => selected;

    public override void Update()
    {
        if (!offer.objContent.ActiveSelf)
        {
            selected = -1;
            return;
        }

        var step = Step(EngineContext.Current.Input);
        if (selected < 0 || !Selectable(selected)) Select(Next(-1, 1));
        else if (step != 0) Select(Next(selected, step));
    }

    /// <summary>−1, 0 or 1 this frame; the stick counts once each time it is pushed past the threshold.</summary>
    private int Step(InputState input)
    {
        var step = 0;
        if (input.WasPressed(InputAction.MoveLeft)) step--;
        if (input.WasPressed(InputAction.MoveRight)) step++;
        var x = input.Stick.X;
        var pushed = MathF.Abs(x) >= StickThreshold;
        if (pushed && !stickHeld) step += MathF.Sign(x);
        stickHeld = pushed;
        return Math.Sign(step);
    }

    /// <summary>The next selectable slot from <paramref name="from"/> in <paramref name="direction"/>, wrapping; −1 when none is.</summary>
    private int Next(int from, int direction)
    {
        var count = offer.items.Count;
        for (var i = 1; i <= count; i++)
        {
            var slot = (((from + (direction * i)) % count) + count) % count;
            if (Selectable(slot)) return slot;
        }

        return -1;
    }

    private bool Selectable(int slot)
    {
        var item = offer.items[slot];
        return item.Node.ActiveSelf && item.Status is AbilityItemStatus.Free or AbilityItemStatus.Ads;
    }

    private void Select(int slot)
    {
        selected = slot;
        for (var i = 0; i < offer.items.Count; i++)
        {
            var item = offer.items[i];
            var on = i == slot;
            item.Node.LocalScale = on ? Raised : Vector2.One;
            SetDefault(item.objBtnGet, on);
            SetDefault(item.objBtnAds, on);
        }
    }

    private static void SetDefault(Node control, bool on)
    {
        var button = control.GetComponent<UiButton>();
        if (button is not null) button.IsDefault = on;
    }
}
