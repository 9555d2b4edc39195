using System.Numerics;
using Game.Battle;

namespace Game.Tests.Battle;

// Numbers one unit high and two wide, rising two units over a second, at most three rows.
public sealed class DamageNumberStackTests
{
    private static DamageNumberStack Stack() => new(rowHeight: 1f, halfWidth: 1f, rise: 2f, seconds: 1f, rows: 3);

    [Fact]
    public void Hits_landing_together_start_on_rows_of_their_own_and_the_rows_begin_again_when_full()
    {
        var stack = Stack();
        var hit = new Vector2(3f, 5f);

        var places = Enumerable.Range(0, 4).Select(_ => stack.Place(hit, 10f)).ToList();

        Assert.Equal([hit, hit + Vector2.UnitY, hit + 2 * Vector2.UnitY, hit], places);
    }

    [Theory]
    [InlineData(0.6f, 0f, 0f)]   // the first number has risen more than a row: the hit's own place is free
    [InlineData(0.2f, 0f, 2f)]   // still rising through the first row: the second row is the first clear one
    [InlineData(0.2f, 2.5f, 0f)] // beside it, clear of its width
    [InlineData(1.0f, 0f, 0f)]   // gone
    public void A_later_hit_starts_a_row_higher_only_while_a_number_still_covers_its_place(float later, float dx, float row)
    {
        var stack = Stack();
        stack.Place(Vector2.Zero, 0f);

        var place = stack.Place(new Vector2(dx, 0f), later);

        Assert.Equal(new Vector2(dx, row), place);
    }
}
