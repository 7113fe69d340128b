namespace Whirlblade.Game.Data;

/// <summary>A record of a hero's hit points.</summary>
public abstract class HeroModel
{
    public float Hp;

    public void Clear() => Hp = 0;

    public void SetHp(float value) => Hp = value;
}
