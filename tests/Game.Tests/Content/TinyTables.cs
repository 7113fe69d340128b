/*
 * Holds a small set of game tables in memory and writes them as CSV files for the content tests.
 * Write goes through the whole set, copies the rows of each table, puts the changed value into the
 * copy where the table matches, and hands the result to Csv.Write. The shared rows are never
 * altered, so each call starts from the same contents.
 */
using Whirlblade.Game.Tests.Support;

namespace Whirlblade.Game.Tests.Content;

/// <summary>
/// The smallest sound set of tables: two enemies, one hero, two abilities, one zone of two levels (kill three,
/// then kill the boss), and two shop upgrades. A case changes one cell: <c>(table, data row, column, value)</c>, data rows counted from 0.
/// </summary>
internal static class TinyTables
{
    /// <summary>
    /// Each entry holds the field names, the declared types and the rows, all in the same column
    /// order. Lists inside a cell are joined with "|". The values depend on each other: "Kill;3"
    /// needs the 3 enemies spawned by its wave, "KillBoss;1" needs enemy 1 among "0|1", and a shop
    /// row needs as many values as prices. Changing one of them can break the sound baseline.
    /// </summary>
    private static readonly Dictionary<string, (string Fields, string Types, string[][] Rows)> Tables = new()
    {
        ["DB_General"] = ("name,Name,Value", "string,string,string", [["Version", "Version", "1"]]),
        ["DB_Language"] = ("name,Language", "string,string", [["English", "en"]]),
        ["DB_Enemy"] = (
            "name,Id,Hp,MoveSpeed,Damage,BodyDamage,RangeAttack,DelayAttack,Capacity",
            "string,int,int,float,float,float,float,float,int",
            [["Normal", "0", "40", "2.6", "8", "4", "1", "1.5", "1"], ["Boss", "1", "3000", "2", "12", "6", "2", "2", "4"]]),
        ["DB_Hero"] = ("name,Id,Hp,MoveSpeed,Damage,RateCrit,DamageCrit", "string,int,int,float,float,float,float", [["Hero", "0", "200", "4.5", "10", "0.1", "2"]]),
        ["DB_Zone"] = (
            "name,IdZone,IdLevel,Map,Mission,Reward,LimitHp,SubtractDmg,IdWave,MaxAmount,Delay,IdEnemy,AmountSpawn,IntervalSpawn,HpBounus,DmgBounus,LimitDrop,RateDrop,MaxDrop",
            "string,int,int,int,string,string[],float,float,int,int,float,int[],int[],float,float,float,double[],double[],int",
            [
                ["Z0L0W0", "0", "0", "1", "Kill;3", "Currency;Coin;100", "0.35", "0.5", "0", "6", "1", "0", "3", "1", "0", "0", "0.6|0.2", "0.2|0.5", "12"],
                ["Z0L1W0", "0", "1", "1", "KillBoss;1", "Currency;Diamond;5", "0.35", "0.5", "0", "6", "1", "0|1", "4|1", "1", "0", "0", "0.6|0.2", "0.2|0.5", "12"],
            ]),
        ["DB_Ability"] = (
            "name,Index,Id,Type,Cost,Rarity,Max,Unlock,Show,Delay,Value,Base",
            "string,int,int,string,int,int,int,int,int[],float,float,float",
            [["Dmg", "0", "1", "IncreaseDmgHero", "100", "0", "5", "0", "0", "0", "0.15", "0.2"], ["Bolt", "1", "2", "Lighting", "200", "1", "5", "0", "0", "0.5", "1", "1"]]),
        ["DB_Shop"] = (
            "name,Id,Type,Currency,Price,Value,Icon",
            "string,int,string,string,int[],double[],string",
            [["Hp", "0", "Hp", "Coin", "100|200", "10|20", "IconAbility/2"], ["Revive", "1", "Revive", "Diamond", "30", "1", "Shop/Revive"]]),
    };

    /// <summary>Writes the tables into <paramref name="folder"/>, with <paramref name="change"/> applied; returns the changed file.</summary>
    public static string Write(string folder, (string Table, int Row, string Column, string Value)? change = null)
    {
        var changed = "";
        foreach (var (name, (fields, types, rows)) in Tables)
        {
            // Clones each row as well as the outer array; otherwise a changed cell would stay in
            // the static tables and leak into later cases.
            var copy = rows.Select(r => (string[])r.Clone()).ToArray();
            // The column is found by exact, case-sensitive name, so "Name" in DB_General is index
            // 1 and not the "name" at index 0. An unknown column gives -1 and the assignment
            // throws, as does a row beyond the table, so a mistyped case with a known table fails
            // at once.
            if (change is { } c && c.Table == name) copy[c.Row][Array.IndexOf(fields.Split(','), c.Column)] = c.Value;
            var file = Csv.Write(folder, name, fields, types, copy);
            if (change?.Table == name) changed = file;
        }

        // Stays empty when no change was given.
        return changed;
    }
}
