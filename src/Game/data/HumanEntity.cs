namespace Whirlblade.Game.Data;

/// <summary>The stats that enemy and hero rows share.</summary>
public class HumanEntity
{
    public int Hp;

    public float MoveSpeed;

    public float Damage;
}
