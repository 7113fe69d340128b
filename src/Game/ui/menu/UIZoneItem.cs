using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>The zone map: one animated icon per zone on a snapping row, and the shown zone's number and name.</summary>
public sealed class UIZoneItem : Behaviour
{
    public UiText txtName = null!;

    /// <summary>Authored: the template of one zone icon.</summary>
    public Prefab iconZone = null!;

    /// <summary>Authored: the parent of the icons (the scroll view's content).</summary>
    public Node viewPort = null!;

    public SnapScrollView magneticScroll = null!;

    public readonly List<IconZoneMenu> lstIcon = new();

    /// <summary>Authored: the size of an icon one place or more away from the middle, against the middle one's.</summary>
    public float farScale = 0.7f;

    /// <summary>Authored: the tint of an icon one place or more away from the middle.</summary>
    public Color farTint = new(0.75f, 0.8f, 0.9f, 0.85f);

    /// <summary>Authored: the tint over the icon of a zone not yet open.</summary>
    public Color lockedTint = new(0.55f, 0.55f, 0.62f);

    /// <summary>The last zone the player may enter; the icons after it are drawn locked.</summary>
    public int lastOpenZone = int.MaxValue;

    public override void Awake()
    {
        var count = DataManager.Base.Zone.Dictionary.Count;
        for (var i = 0; i < count; i++) lstIcon.Add(PoolManager.S!.Spawn<IconZoneMenu>(iconZone, viewPort));
        magneticScroll.Node.SetActive(true);
    }

    public override void Start()
    {
        for (var i = 0; i < lstIcon.Count; i++) lstIcon[i].Set(i);
    }

    // The icon in the middle stands out; its neighbours shrink and fade as they leave it.
    public override void LateUpdate()
    {
        var position = magneticScroll.ScrollPosition;
        for (var i = 0; i < lstIcon.Count; i++)
        {
            var away = MathF.Min(1f, MathF.Abs(i - position));
            var scale = 1f + ((farScale - 1f) * away);
            var icon = lstIcon[i];
            icon.Node.LocalScale = new System.Numerics.Vector2(scale, scale);
            var tint = Color.Lerp(Color.White, farTint, away);
            if (icon.graphic.HasRig) icon.graphic.Skeleton.Color = i > lastOpenZone ? tint * lockedTint : tint;
        }
    }

    public void Set(int idZone, bool isStart)
    {
        UiTexts.Show(txtName, Terms.Item(Terms.ZoneName, idZone), (idZone + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ". ");
        lstIcon[idZone].PlayAnim();
        if (!isStart) magneticScroll.ScrollTo(idZone);
    }
}
