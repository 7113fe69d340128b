namespace Whirlblade.Engine.Scenes;

/// <summary>Priority of a background scene load.</summary>
public enum SceneLoadPriority
{
    Low = 0,
    Normal = 1,
}
