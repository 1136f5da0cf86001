namespace Zentrix.Engine.Tests.Rendering;

public class OutsideNamesTests
{
    [Theory]
    [InlineData(Sprite.None, "")]
    [InlineData(Sprite.Play, "play")]
    [InlineData(Sprite.PushDown, "pushdown")]
    [InlineData(Sprite.SwipeDown, "swipe_down")]
    [InlineData(Sprite.DoubleTap, "double_tap")]
    public void A_sprite_is_named_in_lower_case_unless_it_carries_an_outside_name(Sprite sprite, string name) => Assert.Equal(name, OutsideNames<Sprite>.Of(sprite));

    [Fact]
    public void Every_particle_kind_and_sprite_reads_back_from_its_own_name_and_no_two_share_one()
    {
        RoundTrip<ParticleKind>();
        RoundTrip<Sprite>();
        Assert.Equal(["sparks", "blast", "smoke", "fireworks", "thruster"], OutsideNames<ParticleKind>.All);
    }

    [Theory]
    [InlineData("Blast")]
    [InlineData("explosion")]
    [InlineData("")]
    public void Only_the_exact_outside_name_is_a_particle_kind(string name) => Assert.False(OutsideNames<ParticleKind>.TryParse(name, out _));

    private static void RoundTrip<TEnum>()
        where TEnum : struct, Enum
    {
        foreach (var member in Enum.GetValues<TEnum>())
        {
            Assert.True(OutsideNames<TEnum>.TryParse(OutsideNames<TEnum>.Of(member), out var back), member.ToString());
            Assert.Equal(member, back);
        }

        Assert.Equal(OutsideNames<TEnum>.All.Count, OutsideNames<TEnum>.All.Distinct().Count());
    }
}
