namespace Zentrix.Engine.Tests.Rendering;

public class VisualKindTests
{
    [Theory]
    [InlineData(VisualKind.Plain, "plain")]
    [InlineData(VisualKind.Platform, "platform")]
    [InlineData(VisualKind.DeadlyPlatform, "platform_deadly")]
    [InlineData(VisualKind.ShootableSoldier, "soldier_shootable")]
    [InlineData(VisualKind.StoneSoldier, "soldier_stone")]
    public void A_kind_is_named_in_lower_case_unless_it_carries_an_outside_name(VisualKind kind, string name)
        => Assert.Equal(name, OutsideNames<VisualKind>.Of(kind));

    [Fact]
    public void Every_kind_reads_back_from_its_own_name_and_no_two_share_one()
    {
        foreach (var kind in Enum.GetValues<VisualKind>())
        {
            Assert.True(OutsideNames<VisualKind>.TryParse(OutsideNames<VisualKind>.Of(kind), out var back), kind.ToString());
            Assert.Equal(kind, back);
        }

        Assert.Equal(OutsideNames<VisualKind>.All.Count, OutsideNames<VisualKind>.All.Distinct().Count());
    }

    [Theory]
    [InlineData("Platform")]
    [InlineData("DeadlyPlatform")]
    [InlineData("deadly")]
    [InlineData("")]
    public void Only_the_exact_outside_name_is_a_kind(string name) => Assert.False(OutsideNames<VisualKind>.TryParse(name, out _));
}
