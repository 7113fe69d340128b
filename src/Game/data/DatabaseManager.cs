using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>The table loaders (the five of the zones and the shop's), filled once at boot from the table store.</summary>
public sealed class DatabaseManager : MonoSingleton<DatabaseManager>
{
    /// <summary>Authored: the directory of the <c>DB_*.csv</c> files.</summary>
    public string tablesDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "tables");

    public readonly GeneralTable General;
    public readonly EnemyTable Enemy;
    public readonly HeroTable Hero;
    public readonly ZoneTable Zone;
    public readonly AbilityTable Ability;
    public readonly ShopTable Shop;

    private TableStore? store;

    public DatabaseManager()
    {
        General = new GeneralTable(() => Table(GeneralTable.TableName));
        Enemy = new EnemyTable(() => Table(EnemyTable.TableName));
        Hero = new HeroTable(() => Table(HeroTable.TableName));
        Zone = new ZoneTable(() => Table(ZoneTable.TableName), Enemy);
        Ability = new AbilityTable(() => Table(AbilityTable.TableName));
        Shop = new ShopTable(() => Table(ShopTable.TableName));
    }

    /// <summary>Becomes the facade's tables, then reads general, enemy, hero, zone, ability and shop in that order.</summary>
    public void Init(Node? parent = null)
    {
        DataManager.Base = this;
        if (parent is not null) Node.SetParent(parent);
        store = TableStore.Load(tablesDirectory);
        General.GetDatabase();
        Enemy.GetDatabase();
        Hero.GetDatabase();
        Zone.GetDatabase();
        Ability.GetDatabase();
        Shop.GetDatabase();
    }

    private Table Table(string name) =>
        (store ?? throw new InvalidOperationException("The table store is read in DatabaseManager.Init.")).Get(name);
}
