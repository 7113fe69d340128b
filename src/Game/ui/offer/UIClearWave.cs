using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Offer;

/// <summary>
/// The offer between two levels: a hand of abilities drawn by rarity from those unlocked and below their
/// highest level; taking one raises its level in the live ability record (the ability system applies it when
/// the next level runs) and moves the game on. Also shows the level-clear and bonus-stage toasts.
/// </summary>
public sealed class UIClearWave : Behaviour
{
    public const int MaxTries = 1000;
    public const float ShowDelay = 2f;
    public const float ToastTime = 2f;

    /// <summary>Authored: the offer panel, the toast panel and its two contents, and the two controls.</summary>
    public Node objContent = null!;
    public Node objToast = null!;
    public Node objBtnContinue = null!;
    public Node objBtnReset = null!;
    public Node objClear = null!;
    public Node objBonus = null!;

    /// <summary>Authored: the slots, in slot order; their number is the size of the hand.</summary>
    public List<UIAbilityItem> items = new();

    public GameConfig gameConfig = null!;

    private readonly Dictionary<int, UIAbilityItem> dicItem = new();
    private readonly Dictionary<int, List<int>> dicFind = new();
    private readonly List<int> candidates = new();
    private AbilityTable abilityTable = null!;
    private AbilityLive abilityLive = null!;
    private ZoneLive zoneLive = null!;

    /// <summary>The abilities in the hand now, each with the slot that shows it, in slot order.</summary>
    public IReadOnlyDictionary<int, UIAbilityItem> Offered => dicItem;

    /// <summary>The candidate pool by rarity.</summary>
    public IReadOnlyDictionary<int, List<int>> Pool => dicFind;

    private readonly EventListeners listeners;

    public UIClearWave()
    {
        listeners = new EventListeners
        {
            { EventID.ClearWave, OnClearWave },
            { EventID.ShowWinGame, OnShowWinGame },
            { EventID.BonusStage, OnBonusStage },
        };
    }

    public override void Awake()
    {
        foreach (var item in items) item.Set(this);
        listeners.Register(this);
    }

    public override void Start() => Reset();

    public override void OnDestroy()
    {
        listeners.Remove(this);
    }

    /// <summary>Opens an offer from the abilities of the live record that are below their highest level.</summary>
    public void Show()
    {
        abilityTable = DataManager.Base.Ability;
        abilityLive = DataManager.Live.Ability;
        zoneLive = DataManager.Live.Zone;
        foreach (var list in dicFind.Values) list.Clear();
        dicFind.Clear();
        foreach (var (index, level) in abilityLive.Value.Ability)
        {
            var entity = abilityTable.Dictionary[index];
            if (level >= entity.Max) continue;
            if (!dicFind.TryGetValue(entity.Rarity, out var list))
            {
                list = new List<int>();
                dicFind.Add(entity.Rarity, list);
            }

            list.Add(index);
        }

        GenItem();
        foreach (var item in dicItem.Values) item.Set(AbilityItemStatus.Free);
        objBtnContinue.SetActive(false);
        objContent.SetActive(true);
    }

    public void OnGet(int index)
    {
        AcceptAbility(index);
        foreach (var (offered, item) in dicItem) item.Set(offered == index ? AbilityItemStatus.Bought : AbilityItemStatus.Ads);
    }

    /// <summary>Takes the ability of an "also take" slot; no advertisement and no price are involved.</summary>
    public void OnAds(int index)
    {
        AcceptAbility(index);
        dicItem[index].Set(AbilityItemStatus.Bought);
        CheckBoughtAll();
    }

    /// <summary>A fresh hand from the current pool, free of charge.</summary>
    public void OnReset()
    {
        foreach (var item in dicItem.Values) item.Node.SetActive(false);
        GenItem();
        foreach (var item in dicItem.Values)
        {
            if (item.Status == AbilityItemStatus.Bought) item.Set(AbilityItemStatus.Ads);
        }
    }

    /// <summary>Closes the offer; the bonus stage follows a boss level, the next level any other.</summary>
    public void OnContinue()
    {
        var live = zoneLive.Value;
        var level = Gameplay.PlayLevels.Get(live);
        Reset();
        if (level.Mission.Type == MissionType.KillBoss) this.PostEvent(EventID.BonusStage, false);
        else this.PostEvent(EventID.AcceptAbility);
    }

    private void Reset()
    {
        foreach (var item in items)
        {
            item.Set(AbilityItemStatus.None);
            item.Node.SetActive(false);
        }

        objContent.SetActive(false);
    }

    /// <summary>
    /// Fills the slots: each try draws a rarity by the level's weights and takes a random ability of that
    /// rarity not yet in the hand, falling back to lower rarities; at most <see cref="MaxTries"/> tries.
    /// </summary>
    private void GenItem()
    {
        dicItem.Clear();
        var weights = (zoneLive.Value.Level + 1) % 5 == 0 ? gameConfig.RateBossAbility : gameConfig.RateNormalAbility;
        var rate = MathHelper.Rate(weights);
        var random = GameRandom.Shared;
        var filled = 0;
        var tries = 0;
        while (filled < items.Count)
        {
            if (++tries > MaxTries)
            {
                Log.Info("Not Found Ability");
                break;
            }

            for (var rarity = MathHelper.RandomIndexInRate(rate); rarity >= 0; rarity--)
            {
                if (!dicFind.TryGetValue(rarity, out var list)) continue;
                candidates.Clear();
                foreach (var index in list)
                {
                    if (!dicItem.ContainsKey(index)) candidates.Add(index);
                }

                if (candidates.Count == 0) continue;
                var pick = candidates[random.Range(0, candidates.Count)];
                var slot = items[filled];
                slot.Set(pick);
                slot.Node.SetActive(true);
                dicItem.Add(pick, slot);
                filled++;
                break;
            }
        }

        if (filled != 0) return;
        Routines.Run(_ShowContinue(), owner: Node);
        CheckBoughtAll();
    }

    private void AcceptAbility(int index)
    {
        abilityLive.Value.AcceptAbility(index);
        var entity = abilityTable.Dictionary[index];
        if (abilityLive.Value.Ability[index] >= entity.Max && dicFind.TryGetValue(entity.Rarity, out var list))
        {
            list.Remove(index);
            if (list.Count == 0) dicFind.Remove(entity.Rarity);
        }

        Routines.Run(_ShowContinue(), owner: Node);
        OnContinue();
    }

    private void CheckBoughtAll()
    {
        foreach (var item in dicItem.Values)
        {
            if (item.Status != AbilityItemStatus.Bought) return;
        }

        Log.Info("Bought All");
    }

    private void ToastClear()
    {
        objClear.SetActive(true);
        objBonus.SetActive(false);
        Routines.Run(_Toast(1f), owner: Node);
    }

    private void ToastBonus(float delay)
    {
        objBonus.SetActive(true);
        objClear.SetActive(false);
        Routines.Run(_Toast(delay), owner: Node);
    }

    private void OnClearWave(object? param)
    {
        ToastClear();
        Routines.Run(_Show(), owner: Node);
    }

    private void OnShowWinGame(object? param) => ToastClear();

    private void OnBonusStage(object? param)
    {
        if (param is true)
        {
            ToastClear();
            ToastBonus(2f);
        }
        else
        {
            ToastBonus(0.1f);
        }
    }

    private IEnumerator<float> _Show()
    {
        yield return Routines.WaitForSeconds(ShowDelay);
        Show();
    }

    private IEnumerator<float> _Toast(float delay)
    {
        yield return Routines.WaitForSeconds(delay);
        objToast.SetActive(true);
        yield return Routines.WaitForSeconds(ToastTime);
        objToast.SetActive(false);
    }

    private IEnumerator<float> _ShowContinue()
    {
        this.PostEvent(EventID.ShowCwSuccess);
        yield return Routines.WaitForSeconds(gameConfig.DelayContinueAbility);
        objBtnContinue.SetActive(true);
    }
}
