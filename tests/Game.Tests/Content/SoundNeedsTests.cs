using System.Text;
using Whirlblade.Game.App.Content;
using Xunit;

namespace Whirlblade.Game.Tests.Content;

public class SoundNeedsTests
{
    /// <summary>
    /// The content check requires the recipes of the sounds the game plays by name; a recipe shipped for a new sound
    /// but left off that list would go unchecked, so the two must agree.
    /// </summary>
    [Fact]
    public void Every_shipped_recipe_is_a_sound_the_content_check_requires()
    {
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "audio"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f).Normalize(NormalizationForm.FormC));
        var required = ContentValidator.Sounds.Select(s => s.Normalize(NormalizationForm.FormC));

        Assert.Empty(shipped.Except(required));
    }
}
