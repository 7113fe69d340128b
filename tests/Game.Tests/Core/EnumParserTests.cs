/*
 * Pins how text becomes an enumeration value, using two enumerations so the rule is not tied to
 * one type.
 */
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class EnumParserTests
{
    /// <summary>
    /// "Idle, Move" is a list that Enum.Parse would combine into Move, so expecting Idle shows that
    /// lists are refused. The eleven-digit number overflows an int and gives zero instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("Move", HumanStatus.Move)]
    [InlineData("None", HumanStatus.None)]
    [InlineData("1", HumanStatus.Move)]
    [InlineData("-1", HumanStatus.None)]
    [InlineData(" Move ", HumanStatus.Move)]
    [InlineData("move", HumanStatus.Idle)]
    [InlineData("Run", HumanStatus.Idle)]
    [InlineData("Idle, Move", HumanStatus.Idle)]
    [InlineData("", HumanStatus.Idle)]
    [InlineData(null, HumanStatus.Idle)]
    [InlineData("99999999999", HumanStatus.Idle)]
    public void Names_match_case_sensitively_numbers_are_values_and_anything_else_is_zero(string? text, HumanStatus value)
    {
        Assert.Equal(value, EnumParser.Parse<HumanStatus>(text));
    }

    /// <summary>
    /// "killboss" differs from the name in case alone and so falls to Kill, the zero value.
    /// </summary>
    [Theory]
    [InlineData("KillBoss", MissionType.KillBoss)]
    [InlineData("5", MissionType.KillBoss)]
    [InlineData("killboss", MissionType.Kill)]
    [InlineData("7", (MissionType)7)]
    public void Other_enumerations_follow_the_same_rule(string text, MissionType value)
    {
        Assert.Equal(value, EnumParser.Parse<MissionType>(text));
    }
}
