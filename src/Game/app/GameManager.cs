using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>A process-wide manager without behaviour of its own.</summary>
public sealed class GameManager : MonoSingleton<GameManager>;
