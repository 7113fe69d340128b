namespace Whirlblade.Game.App.Content;

/// <summary>A rig the game plays by name, with the animations, bones and "animation:event" pairs its code asks for.</summary>
public sealed record RigNeed(string Rig, string[] Animations, string[]? Bones = null, string[]? Events = null);
