using System.Globalization;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>
/// The endless mode's screen, opened from the menu once zone 0 is won: the maps the zones play on, one at a
/// time with its best time and kills, and the start control (where the focus starts); the back control is the
/// screen's cancel.
/// </summary>
public sealed class UIEndless : Behaviour
{
    public Node content = null!;
    public UiText txtMap = null!;
    public UiText txtBestTime = null!;
    public UiText txtBestKills = null!;
    public Node btnPrevious = null!;
    public Node btnNext = null!;
    public UiButton btnStart = null!;

    /// <summary>The maps that may be chosen, in order: every map a level of the zone table plays on.</summary>
    public readonly List<int> maps = new();

    private int index;

    public bool IsShown => content.ActiveSelf;

    public int Map => maps[index];

    /// <summary>Endless mode opens once the first zone is won.</summary>
    public static bool IsUnlocked => DataManager.Save.User.CompletedZone.Contains(0);

    public void Show()
    {
        maps.Clear();
        foreach (var zone in DataManager.Base.Zone.Dictionary.Values)
        {
            foreach (var level in zone.Level.Values)
            {
                if (!maps.Contains(level.Map)) maps.Add(level.Map);
            }
        }

        maps.Sort();
        content.SetActive(true);
        ShowMap(0);
    }

    public void Hide() => content.SetActive(false);

    public void Next() => ShowMap(index + 1);

    public void Previous() => ShowMap(index - 1);

    /// <summary>Starts an endless run on the shown map.</summary>
    public void Play()
    {
        DataManager.Live.Endless.Begin(Map);
        MonoScene.S!.Load(MonoScene.MapScene(Map));
    }

    /// <summary>Seconds survived as the player reads them: minutes and seconds, hours in front past the hour.</summary>
    public static string TimeText(float seconds)
    {
        var time = TimeSpan.FromSeconds(MathF.Floor(MathF.Max(0f, seconds)));
        return time.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours}:{time.Minutes:00}:{time.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{time.Minutes}:{time.Seconds:00}");
    }

    private void ShowMap(int value)
    {
        index = Math.Clamp(value, 0, maps.Count - 1);
        UiTexts.Show(txtMap, Terms.Item(Terms.MapName, Map));
        var best = DataManager.Save.Endless.Get(Map);
        txtBestTime.Text = TimeText(best?.Seconds ?? 0f);
        txtBestKills.Text = (best?.Kills ?? 0).ToString(CultureInfo.InvariantCulture);
        btnPrevious.SetActive(index > 0);
        btnNext.SetActive(index + 1 < maps.Count);
    }
}
