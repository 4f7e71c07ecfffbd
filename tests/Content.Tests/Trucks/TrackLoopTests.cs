using OreHaul.Content.Trucks;

namespace OreHaul.Content.Tests.Trucks;

public sealed class TrackLoopTests
{
    public static TheoryData<float[]> CircleSets() => new()
    {
        // centre x, centre y, radius; ...
        new float[] { 0f, 0f, 1f, 4f, 0f, 1f },
        // Sprocket and idler raised above a row of smaller road wheels.
        new float[] { 0.95f, 0.67f, 0.5f, 1.99f, 0.07f, 0.4f, 3.09f, 0.07f, 0.4f, 4.19f, 0.07f, 0.4f, 7.51f, 0.59f, 0.5f },
        // A wheel inside the others' belt does not touch it.
        new float[] { 0f, 0f, 1f, 6f, 0f, 1f, 3f, 0.5f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(CircleSets))]
    public void The_belt_runs_counter_clockwise_on_the_circles_and_around_all_of_them(float[] set)
    {
        var circles = new List<(Vector2 centre, float radius)>();
        for (int i = 0; i < set.Length; i += 3) circles.Add((new Vector2(set[i], set[i + 1]), set[i + 2]));
        var loop = TrackLoop.Around(circles);

        float area = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            var p = loop[i];
            var q = loop[(i + 1) % loop.Length];
            area += p.X * q.Y - q.X * p.Y;
            // On one circle, outside none.
            float nearest = circles.Min(c => Vector2.Distance(p, c.centre) - c.radius);
            Assert.InRange(nearest, -1e-3f, 1e-3f);
            // Every circle lies on the left of each straight run, so the belt wraps them all.
            var along = Vector2.Normalize(q - p);
            foreach (var c in circles)
            {
                float left = along.X * (c.centre.Y - p.Y) - along.Y * (c.centre.X - p.X);
                Assert.True(left >= c.radius - 0.01f, $"the circle at {c.centre} pokes out of the belt");
            }
        }
        Assert.True(area > 0f, "the belt runs clockwise");
    }
}
