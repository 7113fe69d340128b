using System.Text.Json.Serialization;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>General settings kept between starts: volumes, the banner flag and the last time-out moment.</summary>
public sealed class GeneralSave
{
    [JsonRequired]
    public DateTime LastTimeOut = SystemClock.Instance.UtcNow;

    /// <summary>Sound-effect volume 0..1; 0 mutes the effects.</summary>
    [JsonRequired]
    public float Sound = 1;

    /// <summary>Music volume 0..1; 0 mutes the music.</summary>
    [JsonRequired]
    public float Music = 1;

    /// <summary>The advertising banner is shown during play.</summary>
    [JsonRequired]
    public bool Ads = true;

    /// <summary>Time since <see cref="LastTimeOut"/>; zero unless at least some of a minute has passed.</summary>
    [JsonIgnore]
    public TimeSpan TimeOut
    {
        get
        {
            var span = SystemClock.Instance.UtcNow - LastTimeOut;
            return span.TotalMinutes <= 0 ? TimeSpan.Zero : span;
        }
    }

    public void SetLastTimeOut() => LastTimeOut = SystemClock.Instance.UtcNow;

    public void SetSound(float value) => Sound = value;

    public void SetMusic(float value) => Music = value;

    public void SetAds(bool value)
    {
        Ads = value;
        Observer.S?.PostEvent(EventID.ChangeAds, value);
    }
}
