namespace Whirlblade.Engine.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Move = 0,
    MoveLocal = 1,
    Jump = 2,
    Scale = 3,
    Value = 4,
}
