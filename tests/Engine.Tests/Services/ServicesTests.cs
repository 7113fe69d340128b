/*
 * Checks the desktop versions of the platform services: opening addresses, asking for a review,
 * showing a banner and keeping a reminder. The address tests call SystemUrlOpener itself but give
 * it only refused input or inspect its start info, so no browser is started. The review test puts
 * a recording opener in its place and counts the pages asked for. The banner and reminder tests
 * read the service's state and the captured log, since on the desktop these are the visible
 * results.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;
using Xunit;

namespace Whirlblade.Engine.Tests.Services;

public sealed class ServicesTests
{
    private sealed class RecordingOpener(bool succeeds) : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            // Recorded before the result is returned, so a refused address counts too: the second
            // review case expects one opened page although Open returned false.
            Opened.Add(url);
            return succeeds;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("-n")]
    [InlineData("relative/page")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    public void The_url_opener_refuses_anything_but_an_allowed_absolute_address(string url)
    {
        Assert.False(new SystemUrlOpener().Open(url));
    }

    [Fact]
    public void The_address_is_handed_to_the_opener_as_one_argument_without_a_shell()
    {
        if (OperatingSystem.IsWindows()) return; // there the shell's file association opens it, with no arguments
        // Holds a semicolon, an ampersand, a space and a command substitution, each of which a
        // shell would act on. The address must come through as a single list entry, unsplit and
        // unquoted.
        const string url = "https://store.example/app?id=a;b&c=$(rm -rf ~)";

        var info = SystemUrlOpener.StartInfo(url);

        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        // ProcessStartInfo accepts either ArgumentList or Arguments when a process starts, not
        // both, so the string form has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("https://store.example/whirlblade", true, ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1)]
    [InlineData("https://store.example/whirlblade", false, ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, 1)]
    [InlineData("", true, ReviewErrorCode.StoreNotFound, ReviewErrorCode.ErrorLaunchingFlow, 0)]
    public void The_desktop_review_flow_opens_the_store_page(string store, bool opens, ReviewErrorCode requestError, ReviewErrorCode launchError, int openedPages)
    {
        var opener = new RecordingOpener(opens);
        var review = new DesktopReviewService(opener, store);

        var request = review.RequestReviewFlow();
        // Launched even when the request failed. With an empty store the request reports
        // StoreNotFound, the launch then reports ErrorLaunchingFlow, and the opener is never
        // reached, hence the 0 pages.
        var launch = review.LaunchReviewFlow(request);

        Assert.True(request.IsDone && launch.IsDone);
        Assert.Equal((requestError, launchError), (request.Error, launch.Error));
        Assert.Equal(openedPages, opener.Opened.Count);
    }

    [Fact]
    public void The_desktop_banner_keeps_its_flag_and_logs()
    {
        var ads = new DesktopAdsService();
        using var log = new LogCapture();

        ads.Init();
        ads.ShowBanner();
        Assert.True(ads.IsShowBanner);
        ads.HideBanner();
        Assert.False(ads.IsShowBanner);
        // Shown a second time because HideBanner has already cleared the flag; without this, the
        // check after DestroyBanner would pass even if destroying changed nothing.
        ads.ShowBanner();
        ads.DestroyBanner();
        Assert.False(ads.IsShowBanner);
        Assert.Contains(log.Lines, l => l.Text.Contains("Ads: banner shown"));
    }

    [Fact]
    public void The_desktop_keeps_and_logs_the_prepared_reminder()
    {
        var notifications = new DesktopNotificationService();
        using var log = new LogCapture();

        notifications.Schedule(new LocalReminder("Come back!", new DateTime(2024, 5, 7, 20, 0, 0, DateTimeKind.Utc), TimeSpan.FromDays(1)));

        Assert.Equal("Come back!", notifications.Pending?.Message);
        // One day prints as 1.00:00:00 in the constant TimeSpan format: days, a dot, then hours,
        // minutes and seconds.
        Assert.Contains(log.Lines, l => l.Text.Contains("\"Come back!\" at 2024-05-07 20:00:00 UTC, every 1.00:00:00"));
        notifications.CancelAll();
        Assert.Null(notifications.Pending);
    }
}
