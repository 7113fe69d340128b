using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>Marks the menu scene's root.</summary>
public sealed class MenuGame : Behaviour;
