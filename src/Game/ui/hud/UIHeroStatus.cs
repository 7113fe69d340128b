using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.Ui.Hud;

/// <summary>
/// The hero's state in the HUD: a health bar with its number, the run's coins and the time played. Below
/// <see cref="LowHealth"/> of his health the bar and the screen's edges pulse red and a heartbeat sounds,
/// so a death never comes unannounced. Texts change only when their value does, from strings made once
/// (<see cref="UiNumbers"/>), the ever-growing coins only when drawn; play time runs in scaled
/// time, so it stands still in the pause and the offer.
/// </summary>
public sealed class UIHeroStatus : Behaviour
{
    public const float LowHealth = 0.3f;
    public const string HeartbeatSound = "Heartbeat";
    private const float BeatInterval = 0.85f;
    private const float PulseSpeed = MathF.Tau / BeatInterval;
    private static readonly Func<long, string> Whole = UiNumbers.Of;

    public UiProgressBar barHp = null!;
    /// <summary>Authored: the health now, right of the bar's middle's left, and "/ most" after it.</summary>
    public UiText txtHp = null!;
    public UiText txtMaxHp = null!;
    public UiText txtCoin = null!;

    /// <summary>Authored: the minutes played and, after them, ":ss".</summary>
    public UiText txtMinutes = null!;
    public UiText txtSeconds = null!;

    /// <summary>Authored: the part of the panel that pulses (the bar and its number).</summary>
    public Node objHp = null!;

    /// <summary>Authored: the red edge over the play field, shown while health is low.</summary>
    public UiImage imgEdge = null!;

    private float shownHp = -1f;
    private float shownMaxHp = -1f;
    private ulong shownCoins = ulong.MaxValue;
    private int shownSeconds = -1;
    private float elapsed;
    private float pulse;
    private float nextBeat;
    private bool running;
    private Action<object?>? onRun;

    /// <summary>Seconds played in this scene since the first level start.</summary>
    public float Elapsed => elapsed;

    /// <summary>Health is below <see cref="LowHealth"/> and the warning is on.</summary>
    public bool IsLow { get; private set; }

    public override void Awake()
    {
        onRun = _ => running = true;
        this.RegisterListener(EventID.RunGame, onRun);
        imgEdge.Node.SetActive(false);
    }

    public override void OnDestroy() => this.RemoveListener(EventID.RunGame, onRun);

    public override void Update()
    {
        var hero = MainGameManager.S?.Hero;
        if (hero is null) return;
        var data = hero.Data;
        if (running && data.Hp > 0f) elapsed += Time.DeltaTime;
        ShowHp(data.Hp, data.MaxHp);
        ShowCoins(DataManager.Live.Zone.Value.Currency[CurrencyType.Coin]);
        ShowTime((int)elapsed);
        Warn(data.Hp > 0f && data.MaxHp > 0f && data.Hp / data.MaxHp < LowHealth);
    }

    private void ShowHp(float hp, float maxHp)
    {
        if (hp == shownHp && maxHp == shownMaxHp) return;
        barHp.SetValue(maxHp > 0f ? hp / maxHp : 0f, animated: shownHp >= 0f);
        shownHp = hp;
        shownMaxHp = maxHp;
        txtHp.Text = UiNumbers.Of((long)MathF.Ceiling(hp));
        txtMaxHp.Text = UiNumbers.Over((long)MathF.Ceiling(maxHp));
    }

    private void ShowCoins(ulong coins)
    {
        if (coins == shownCoins) return;
        shownCoins = coins;
        txtCoin.SetNumber((long)Math.Min(coins, long.MaxValue), Whole);
    }

    private void ShowTime(int seconds)
    {
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        txtMinutes.Text = UiNumbers.Of(seconds / 60);
        txtSeconds.Text = UiNumbers.SecondsOf(seconds);
    }

    private void Warn(bool low)
    {
        if (low != IsLow)
        {
            IsLow = low;
            imgEdge.Node.SetActive(low);
            objHp.LocalScale = Vector2.One;
            pulse = 0f;
            nextBeat = 0f;
        }

        if (!low) return;
        var dt = Time.DeltaTime;
        pulse += dt;
        var wave = 0.5f + (0.5f * MathF.Sin(pulse * PulseSpeed));
        imgEdge.Color = imgEdge.Color with { A = 0.35f + (0.65f * wave) };
        var scale = 1f + (0.06f * wave);
        objHp.LocalScale = new Vector2(scale, scale);
        if (dt <= 0f || pulse < nextBeat) return;
        nextBeat = pulse + BeatInterval;
        AudioManager.S?.PlayOneShoot(HeartbeatSound, true, true);
    }
}
