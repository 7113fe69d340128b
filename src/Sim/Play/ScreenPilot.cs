using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Taps what a player taps on the play scene's screens, top-most screen first, each once it has been up for
/// a moment: the teleport's confirmation (declined outside the bonus stage, and any other question), the revive, the win and lose
/// screens' way back, the offered ability of the highest rarity (or the continue of an empty offer), and the
/// HUD's start panel.
/// </summary>
internal sealed class ScreenPilot
{
    /// <summary>Frames a button must have been up before the player taps it (half a second).</summary>
    public const int ReactionFrames = 30;

    private readonly EngineContext context;
    private readonly ScreenTapper tapper;
    private readonly EventRecorder events;
    private Scene? scene;
    private UIClearWave? offer;
    private UIRevive? revive;
    private UiButton? seen;
    private int seenFrames;

    public ScreenPilot(EngineContext context, ScreenTapper tapper, EventRecorder events)
    {
        this.context = context;
        this.tapper = tapper;
        this.events = events;
    }

    /// <summary>Set while the player means to leave the zone run for the menu: the question about going home is answered yes.</summary>
    public bool GoingHome { get; set; }

    /// <summary>A screen the player answers is up: the hero is not being steered.</summary>
    public bool Answering { get; private set; }

    /// <summary>Call once before each frame.</summary>
    public void BeforeFrame()
    {
        tapper.BeforeFrame();
        var button = Wanted();
        Answering = button is not null;
        if (!ReferenceEquals(button, seen))
        {
            seen = button;
            seenFrames = 0;
        }

        if (button is null || ++seenFrames < ReactionFrames) return;
        if (tapper.Tap(button)) seen = null;
    }

    /// <summary>The button the player would tap now, or null.</summary>
    private UiButton? Wanted()
    {
        Refresh();
        var screens = MainGameScene.S;
        if (screens is null) return null;
        var confirm = screens.Confirm;
        if (confirm.IsShown)
        {
            var yes = (events.InBonusStage && IsTeleportQuestion(confirm)) || (GoingHome && confirm.txtTittle.Text == UiTexts.Get(Terms.TitleConfirmHome));
            return yes ? confirm.buttonYes : confirm.buttonNo;
        }

        if (revive is not null && revive.content.ActiveInHierarchy) return ScreenTapper.Find(revive.content, "Revive");
        if (screens.Win.content.ActiveInHierarchy) return ScreenTapper.Find(screens.Win.content, "NoThanks");
        if (screens.Lose.content.ActiveInHierarchy) return ScreenTapper.Find(screens.Lose.content, "BackToMap");
        if (offer is not null && offer.objContent.ActiveInHierarchy) return Offer(offer);
        var hud = screens.Main;
        return hud.objDelay.ActiveInHierarchy ? hud.objDelay.GetComponent<UiButton>() : null;
    }

    /// <summary>The teleport's question, not another one (the pause's way home or start over) asked meanwhile.</summary>
    private static bool IsTeleportQuestion(UIConfirm confirm) => confirm.txtTittle.Text == UiTexts.Get(Terms.TitleConfirmTeleport);

    private static UiButton? Offer(UIClearWave offer)
    {
        if (offer.objBtnContinue.ActiveInHierarchy) return ScreenTapper.Find(offer.objBtnContinue, "Button");
        UIAbilityItem? best = null;
        var bestRarity = -1;
        foreach (var item in offer.Offered.Values)
        {
            if (item.Status != AbilityItemStatus.Free || !item.Node.ActiveInHierarchy) continue;
            var rarity = DataManager.Base.Ability.Dictionary[item.Index].Rarity;
            if (rarity <= bestRarity) continue;
            best = item;
            bestRarity = rarity;
        }

        return best is null ? null : ScreenTapper.Find(best.objBtnGet, "Get");
    }

    /// <summary>The screens outside the play scene's directory, found again when the scene changes.</summary>
    private void Refresh()
    {
        var active = context.Scenes.Active;
        if (ReferenceEquals(active, scene)) return;
        scene = active;
        offer = context.Scenes.FindObjectOfType<UIClearWave>();
        revive = context.Scenes.FindObjectOfType<UIRevive>();
        seen = null;
    }
}
