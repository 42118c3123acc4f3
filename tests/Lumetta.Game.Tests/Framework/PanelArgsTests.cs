namespace Lumetta.Game.Tests.Framework;

/// <summary>The arguments screens are opened with: an enum as its value or its number, a whole number as an int or
/// a long; anything else is refused so the screen can log it and fall back.</summary>
public class PanelArgsTests
{
    public static TheoryData<object[], bool, RewardType> Enums => new()
    {
        { new object[] { RewardType.Dress }, true, RewardType.Dress },
        { new object[] { (int)RewardType.PKEnd }, true, RewardType.PKEnd },
        { new object[] { (RewardType)999 }, false, default },
        { new object[] { 6 }, false, default },
        { new object[] { "Gold" }, false, default },
        { new object[] { 3L }, false, default },
        { Array.Empty<object>(), false, default },
    };

    [Theory]
    [MemberData(nameof(Enums))]
    public void AnEnumArgumentIsItsValueOrItsNumber(object[] para, bool read, RewardType expected)
    {
        Assert.Equal(read, PanelArgs.TryEnum(para, 0, out RewardType value));
        Assert.Equal(expected, value);
    }

    public static TheoryData<object[], bool, int> Numbers => new()
    {
        { new object[] { RewardType.Gold, 300 }, true, 300 },
        { new object[] { RewardType.Gold, 300L }, true, 300 },
        { new object[] { RewardType.Gold, 5_000_000_000L }, false, 0 },
        { new object[] { RewardType.Gold, "300" }, false, 0 },
        { new object[] { RewardType.Gold, 3.0 }, false, 0 },
        { new object[] { RewardType.Gold }, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void AWholeNumberArgumentIsAnIntOrALongThatFits(object[] para, bool read, int expected)
    {
        Assert.Equal(read, PanelArgs.TryInt(para, 1, out var value));
        Assert.Equal(expected, value);
    }
}
