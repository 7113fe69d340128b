using System.Globalization;
using Whirlblade.Engine.Hosting;

namespace Whirlblade.Sim.Play;

/// <summary>
/// What one level asked of the player, measured from its run to its end (clear, loss or the run's time out):
/// its sim seconds, the hits the hero took, the most enemies alive at once, the kills, how long a boss was up,
/// how the dogs died, and the lowest share of its hit points the hero fell to. Written as one <c>level:</c> line when the level ends.
/// </summary>
internal sealed class LevelFigures
{
    private readonly TextWriter output;
    private bool running;
    private int level;
    private int frames;
    private int bossFrames;
    private bool bossUp;
    private int hits;
    private int kills;
    private int peakAlive;
    private int dogDeaths;
    private int dogBlasts;
    private float lowestHp;

    public LevelFigures(TextWriter output) => this.output = output;

    public void Begin(int levelIndex)
    {
        running = true;
        level = levelIndex;
        frames = bossFrames = hits = kills = peakAlive = dogDeaths = dogBlasts = 0;
        bossUp = false;
        lowestHp = 1f;
    }

    /// <summary>Call once per simulated frame with the enemies alive in it and the hero's share of its hit points.</summary>
    public void Sample(int alive, float hp)
    {
        if (!running) return;
        frames++;
        if (bossUp) bossFrames++;
        if (alive > peakAlive) peakAlive = alive;
        if (hp < lowestHp) lowestHp = hp;
    }

    public void Hit()
    {
        if (running) hits++;
    }

    public void Kill()
    {
        if (running) kills++;
    }

    public void BossUp()
    {
        if (running) bossUp = true;
    }

    /// <summary>A dog died; <paramref name="blast"/> when it blew itself up rather than being killed first.</summary>
    public void DogDied(bool blast)
    {
        if (!running) return;
        dogDeaths++;
        if (blast) dogBlasts++;
    }

    /// <summary>Writes the level's line; nothing when no level is running.</summary>
    public void End(string outcome)
    {
        if (!running) return;
        running = false;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level: level={level} outcome={outcome} seconds={frames * HeadlessHost.FixedStep:0.0} hits={hits} peak_alive={peakAlive} kills={kills} boss_seconds={bossFrames * HeadlessHost.FixedStep:0.0} dog_blasts={dogBlasts} dog_deaths={dogDeaths} lowest_hp={lowestHp:0.00}"));
    }
}
