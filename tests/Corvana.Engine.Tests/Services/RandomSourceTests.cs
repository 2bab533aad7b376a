/*
 * Checks the bounds of a random source's chance and unit-shape draws, and that two sources built
 * with one seed give equal draws when they are called in the same order.
 */
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, 1000)]
    [InlineData(2f, 1000)]
    public void Chance_at_the_ends_is_never_or_always(float probability, int expectedHits)
    {
        IRandomSource random = new SeededRandom(5);
        Assert.Equal(expectedHits, Enumerable.Range(0, 1000).Count(_ => random.Chance(probability)));
    }

    [Fact]
    public void Points_inside_the_unit_shapes_stay_inside_and_repeat_with_the_seed()
    {
        IRandomSource a = new SeededRandom(9), b = new SeededRandom(9);
        for (var i = 0; i < 500; i++)
        {
            var circle = a.InsideUnitCircle;
            var sphere = a.InsideUnitSphere;
            // The extra 0.0001 allows for float rounding in the length.
            Assert.True(circle.Length() <= 1.0001f);
            Assert.True(sphere.Length() <= 1.0001f);
            // Circle then sphere again, because b only matches a while both are drawn in the same
            // order.
            Assert.Equal(circle, b.InsideUnitCircle);
            Assert.Equal(sphere, b.InsideUnitSphere);
        }
    }
}
