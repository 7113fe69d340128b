using Whirlblade.Engine.Assets;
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

    public void Set(int idZone, bool isStart)
    {
        txtName.Text = (idZone + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ". " + Translation.Get(Terms.ZoneName, idZone);
        lstIcon[idZone].PlayAnim();
        if (!isStart) magneticScroll.ScrollTo(idZone);
    }
}
