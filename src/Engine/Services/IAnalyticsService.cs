namespace Whirlblade.Engine.Services;

/// <summary>The publisher's analytics: one report at game start and one per level event.</summary>
public interface IAnalyticsService
{
    void GameStart();

    void LevelStart(int level, int attempt, int? score = null);

    void LevelComplete(int level, int attempt, int? score = null);

    void LevelFail(int level, int attempt, int? score = null);

    void LevelRestart(int level, int attempt, int? score = null);
}
