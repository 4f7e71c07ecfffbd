namespace OreHaul.Content.Hud;

/// <summary>
/// The dark of a night map as a picture 96 m square centred on the headlight lamp: a blue-black shade
/// everywhere but a pool of light round the truck behind the lamp and, with the headlights on, their cone
/// ahead, tipped a little towards the road.
/// </summary>
internal static class NightShadeArt
{
    private const int Size = 512;
    /// <summary>Metres across the picture; wide enough to cover a tall, tipped view.</summary>
    private const float Metres = 96f;
    /// <summary>How dark the unlit world is: the shade's alpha.</summary>
    private const float Darkness = 0.8f;
    private static readonly Color32 Tint = new(2, 4, 13, 255);
    /// <summary>The pool round the truck: its centre behind the lamp and its radii, metres; and its light.</summary>
    private const float PoolBehind = 5f, PoolRadiusX = 9f, PoolRadiusY = 5f, PoolLight = 0.6f;
    /// <summary>The cone: tipped down by this many degrees, half as wide, lit fully out to the first distance and fading to the second, metres.</summary>
    private const float ConeTiltDegrees = 6f, ConeHalfAngleDegrees = 21f, ConeFull = 12f, ConeReach = 30f, ConeLight = 0.95f;

    public static Sprite Shade(bool headlights)
    {
        var pixels = new Color32[Size * Size];
        float metresPerPixel = Metres / Size;
        float tilt = ConeTiltDegrees * Mathf.Deg2Rad, cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        float halfWidth = MathF.Tan(ConeHalfAngleDegrees * Mathf.Deg2Rad);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - Size / 2f) * metresPerPixel, dy = (y + 0.5f - Size / 2f) * metresPerPixel;
                float px = (dx + PoolBehind) / PoolRadiusX, py = dy / PoolRadiusY;
                float light = PoolLight * (1f - SmoothStep(0.5f, 1f, MathF.Sqrt(px * px + py * py)));
                if (headlights)
                {
                    // Along and across the cone's axis, which points ahead and a little down.
                    float along = dx * cos - dy * sin, across = dx * sin + dy * cos;
                    if (along > 0f)
                    {
                        float spread = MathF.Abs(across) / along;
                        float cone = (1f - SmoothStep(0.7f * halfWidth, 1.3f * halfWidth, spread)) * (1f - SmoothStep(ConeFull, ConeReach, along));
                        light = MathF.Max(light, ConeLight * cone);
                    }
                }
                pixels[y * Size + x] = new Color32(Tint.r, Tint.g, Tint.b, (byte)(255f * Darkness * (1f - light)));
            }
        var texture = new Texture2D(Size, Size) { name = headlights ? "NightShadeLit" : "NightShadeUnlit" };
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size / Metres);
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
