using Whirlblade.Engine.Hosting;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Sim.Saves;
using Xunit;

namespace Whirlblade.Sim.Tests;

/// <summary>The saves' digest, which kill-loop compares with what a boot reads back.</summary>
public sealed class SaveDigestTests
{
    /// <summary>
    /// The digest taken as a checkpoint is captured is what the next boot reads, in a zone run and in an endless
    /// run, whose cards stay out of the saves: a digest that counted them made every kill inside an endless run
    /// look like a checkpoint read back as a mix.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_checkpoint_reads_back_as_the_digest_taken_when_it_was_captured(bool endless)
    {
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-sim-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string? digest = null;
            using (var host = new HeadlessHost())
            {
                GameInstaller.Install(host.Context, GameOptions.FromCommandLine(data));
                GameInstaller.StartWithoutBootScreen();
                var save = DataManager.Save;
                save.Shop.Level[UpgradeType.Damage] = 2;
                save.Endless.Record(3, 95.5f, 1200);
                if (endless) DataManager.Live.Endless.Begin(1);
                DataManager.Live.Ability.Value.SetAbility(4, 1);
                Observer.S!.PostEvent(EventID.AcceptAbility);
                save.Checkpoints!.Captured += _ => digest = SaveDigest.Of(save);
                host.Context.NotifyQuit();
            }

            var read = SaveFolderProbe.Read(data).Digest;
            Assert.Contains(" upgrades=Damage:2 bests=3:95.5/1200 ", read, StringComparison.Ordinal);
            Assert.Equal(digest, read);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
