using System.Globalization;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Offer;

/// <summary>One card of the ability offer: the ability's art, name, description and level, and its take control.</summary>
public sealed class UIAbilityItem : Behaviour
{
    public const string RarityAtlas = "RarityAbility";
    public const string IconAtlas = "IconAbility";
    public const string LightAtlas = "LightAbility";

    /// <summary>Authored: the controls and marks of the three statuses, and the level badge.</summary>
    public Node objBtnGet = null!;
    public Node objBtnAds = null!;
    public Node objBtnBought = null!;
    public Node objLevel = null!;

    /// <summary>Authored: one child per rarity, in rarity order.</summary>
    public Node txtRarities = null!;

    public UiText txtTitle = null!;
    public UiText txtDescription = null!;
    public UiText txtLevel = null!;
    public UiImage imgRarity = null!;
    public UiImage imgLight = null!;
    public UiImage imgIcon = null!;
    public UiImage imgFrame = null!;
    public Sprite? spFrameNormal;
    public Sprite? spFrameBought;

    private UIClearWave main = null!;
    private int index = -1;
    private AbilityEntity entity = null!;
    private AbilityItemStatus status = AbilityItemStatus.None;

    public AbilityItemStatus Status => status;

    /// <summary>The ability shown; −1 before the first.</summary>
    public int Index => index;

    public void Set(UIClearWave main) => this.main = main;

    /// <summary>Shows ability <paramref name="index"/> with the level it reaches when taken.</summary>
    public void Set(int index)
    {
        this.index = index;
        entity = DataManager.Base.Ability.Dictionary[index];
        var level = DataManager.Live.Ability.Value.Ability[index];
        UiTexts.Show(txtTitle, Terms.Item(Terms.AbilityName, entity.Index));
        UiTexts.Show(txtDescription, Terms.Item(Terms.AbilityDescription, entity.Index));
        txtLevel.Text = "Lv." + (level + 1).ToString(CultureInfo.InvariantCulture);
        objLevel.SetActive(level != 0);
        var rarity = entity.Rarity.ToString(CultureInfo.InvariantCulture);
        var resources = ResourceManager.S!;
        imgRarity.Sprite = resources.LoadSprite(RarityAtlas, rarity, true);
        var badges = txtRarities.Children;
        for (var i = 0; i < badges.Count; i++) badges[i].SetActive(i == entity.Rarity);
        imgIcon.Sprite = resources.LoadSprite(IconAtlas, entity.Id.ToString(CultureInfo.InvariantCulture), true);
        var light = resources.LoadSprite(LightAtlas, rarity, true, check: false);
        if (light is not null)
        {
            imgLight.Sprite = light;
            imgLight.SetNativeSize();
        }

        imgLight.Node.SetActive(light is not null);
    }

    /// <summary>Shows the control or mark of <paramref name="value"/> and its frame; nothing when unchanged.</summary>
    public void Set(AbilityItemStatus value)
    {
        if (status == value) return;
        status = value;
        objBtnGet.SetActive(value == AbilityItemStatus.Free);
        objBtnAds.SetActive(value == AbilityItemStatus.Ads);
        objBtnBought.SetActive(value == AbilityItemStatus.Bought);
        imgFrame.Sprite = value == AbilityItemStatus.Bought ? spFrameBought : spFrameNormal;
    }

    public void OnGet() => main.OnGet(index);

    public void OnAds() => main.OnAds(index);
}
