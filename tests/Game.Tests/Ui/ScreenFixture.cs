using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>
/// The shipped game with its data loaded and the menu scene open (for its resource loader and pool), a node
/// to build screens under, a fresh tuning record, and a journal of the events the screens post.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    private static readonly EventID[] Watched =
    [
        EventID.RunGame, EventID.ShowCwSuccess, EventID.AcceptAbility, EventID.BonusStage, EventID.AcceptRevive, EventID.SkipRevive,
    ];

    public ScreenFixture()
    {
        Game.InitData();
        Game.Open(MonoScene.MenuScene);
        Screens = Game.Host.Context.Scenes.Active.CreateNode("Screens");
        var recorder = new Node("Recorder");
        recorder.AddComponent(new Recorder(Posted));
        Game.Host.Context.Scenes.Persistent.Add(recorder);
    }

    public TestGame Game { get; } = new();

    public Node Screens { get; }

    public GameConfig Config { get; } = new();

    /// <summary>The events posted, by name, with a bool payload after a colon.</summary>
    public List<string> Posted { get; } = new();

    public LogCapture Log { get; } = new();

    public int LogCount(string line)
    {
        var count = 0;
        foreach (var (_, text) in Log.Lines) count += text == line ? 1 : 0;
        return count;
    }

    /// <summary>The live zone record at <paramref name="level"/> of zone 0, with the currencies collected so far.</summary>
    public ZoneData AtLevel(int level, ulong coins = 0)
    {
        var live = DataManager.Live.Zone.Value;
        live.Zone = 0;
        live.Level = level;
        live.Currency[CurrencyType.Coin] = coins;
        live.Currency[CurrencyType.Diamond] = 0;
        return live;
    }

    public void Post(EventID id, object? payload = null) => Observer.S!.PostEvent(id, payload);

    public void Step(int frames = 1) => Game.Host.Step(frames);

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);

    public void Dispose()
    {
        Log.Dispose();
        Game.Dispose();
    }

    private sealed class Recorder(List<string> posted) : Behaviour
    {
        public override void Awake()
        {
            foreach (var id in Watched)
            {
                this.RegisterListener(id, param => posted.Add(param is bool flag ? $"{id}:{flag}" : id.ToString()));
            }
        }
    }
}
