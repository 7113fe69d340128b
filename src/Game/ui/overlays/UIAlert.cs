/*
 * Runs the boss introduction as a chain of animation callbacks. ShowAlert stores the enemy and
 * starts the banner's Born animation; the rig event inside it fills in the texts and builds the
 * portrait, and Born's end starts Idle. The end of the portrait's Appear animation calls Hide,
 * which posts HideAlert. The field enemyGraphic decides who closes: while it is null, the end of
 * Idle does so instead.
 */
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>
/// The boss introduction: the banner sweeps in, then the boss's name, description and portrait appear;
/// when the portrait has appeared the introduction ends and the game goes on (<see cref="EventID.HideAlert"/>).
/// </summary>
public sealed class UIAlert : Behaviour
{
    public const string Born = "Born";
    public const string BornEvent = "born";
    public const string Idle = "Idle";
    public const string Appear = "Appear";

    public Node content = null!;

    /// <summary>Authored: the banner's rig.</summary>
    public SkeletonGraphic ga = null!;

    /// <summary>Authored: the parent of the portrait.</summary>
    public Node posBos = null!;

    public UiText txtNameEnemy = null!;
    public UiText txtDescEnemy = null!;
    public EnemyGraphic? enemyGraphic;
    public int idEnemy;
    /// <summary>
    /// Taken from the enemy data and sent with HideAlert, so a listener can tell whose introduction
    /// ended.
    /// </summary>
    public string indentity = string.Empty;

    private Action<object?>? onShowAlert;
    private Action<TrackEntry>? onBannerComplete;
    private Action<TrackEntry, RigEvent>? onBannerEvent;
    /// <summary>
    /// Unlike the other handlers, this one is attached to each portrait as it is shown and detached
    /// in RemovePortrait.
    /// </summary>
    private Action<TrackEntry>? onPortraitComplete;

    public override void Awake()
    {
        onShowAlert = OnShowAlert;
        onBannerComplete = OnBannerComplete;
        onBannerEvent = OnBannerEvent;
        onPortraitComplete = OnPortraitComplete;
        ga.AnimationState.Complete += onBannerComplete;
        ga.AnimationState.Event += onBannerEvent;
        this.RegisterListener(EventID.ShowAlert, onShowAlert);
    }

    public override void OnDestroy()
    {
        ga.AnimationState.Complete -= onBannerComplete;
        ga.AnimationState.Event -= onBannerEvent;
        this.RemoveListener(EventID.ShowAlert, onShowAlert);
    }

    /// <summary>Ends the introduction: the game goes on, the portrait goes.</summary>
    public void Hide()
    {
        this.PostEvent(EventID.HideAlert, indentity);
        content.SetActive(false);
        // Does nothing when no portrait was shown, so both ways of ending the introduction can
        // come through here.
        RemovePortrait();
    }

    private void OnShowAlert(object? param)
    {
        var data = (EnemyData)param!;

        // A second boss announced before the first introduction ended takes the stage over.
        RemovePortrait();
        idEnemy = data.Id;
        indentity = data.Indentity;
        // The texts stay empty until the banner's event, so a previous boss's name is not seen
        // while the banner sweeps in.
        txtNameEnemy.Text = string.Empty;
        txtDescEnemy.Text = string.Empty;
        ga.AnimationState.SetAnimation(0, Born, false);
        content.SetActive(true);
    }

    private void OnBannerEvent(TrackEntry entry, RigEvent e)
    {
        if (entry.Animation.Name != Born || e.Name != BornEvent) return;
        UiTexts.Show(txtNameEnemy, Terms.Item(Terms.EnemyName, idEnemy));
        UiTexts.Show(txtDescEnemy, Terms.Item(Terms.EnemyDesc, idEnemy));
        ShowPortrait();
    }

    private void OnBannerComplete(TrackEntry entry)
    {
        // Idle is not looped either: its completion is the cue that closes an introduction without
        // a portrait.
        if (entry.Animation.Name == Born) ga.AnimationState.SetAnimation(0, Idle, false);

        // Without a portrait that can appear, the banner's own end closes the introduction, so the game never waits for nothing.
        else if (entry.Animation.Name == Idle && enemyGraphic is null) Hide();
    }

    private void OnPortraitComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == Appear) Hide();
    }

    private void RemovePortrait()
    {
        if (enemyGraphic is null) return;
        // Detached before the node goes, so a replaced portrait cannot end the introduction of the
        // next boss.
        enemyGraphic.ga.AnimationState.Complete -= onPortraitComplete;
        enemyGraphic.Node.Destroy();
        enemyGraphic = null;
    }

    private void ShowPortrait()
    {
        // A missing resource manager and a missing template both end in the error below and leave
        // enemyGraphic null.
        var template = ResourceManager.S?.LoadEnemyGraphic(idEnemy, false);
        if (template is null)
        {
            Log.Error("Resource Null: " + ResourceManager.EnemyGraphicPrefix + idEnemy);
            return;
        }

        var node = template.Build();
        node.SetParent(posBos);
        var portrait = node.GetComponent<EnemyGraphic>()
            ?? throw new InvalidOperationException($"The portrait template of enemy {idEnemy} has no {nameof(EnemyGraphic)}.");
        var rig = portrait.ga;
        // Only the completion of Appear lets a portrait close the introduction, so one without
        // that animation is destroyed before it reaches enemyGraphic.
        if (!rig.HasRig || rig.Rig!.FindAnimation(Appear) is null)
        {
            Log.Error($"The portrait of enemy {idEnemy} has no \"{Appear}\" animation; the introduction ends with its banner.");
            node.Destroy();
            return;
        }

        enemyGraphic = portrait;
        // Layout components are added only where the template lacks them, so one that brings its
        // own keeps it.
        if (node.GetComponent<UiNode>() is null) node.AddComponent<UiNode>().StretchToParent();
        if (node.GetComponent<UiRigFit>() is null) node.AddComponent(new UiRigFit { graphic = rig });
        // Subscribed before the animation starts, so its completion cannot be missed.
        rig.AnimationState.Complete += onPortraitComplete;
        rig.AnimationState.SetAnimation(0, Appear, false);
    }
}
