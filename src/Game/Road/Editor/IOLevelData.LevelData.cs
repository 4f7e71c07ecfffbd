namespace OreHaul.Game;

public static partial class IOLevelData
{
    /// <summary>
    /// One level as a file holds it. <see cref="points"/> is flat (x0, y0, x1, y1, …): the P platform
    /// positions, then the N control point positions, the N left tangents and the N right tangents;
    /// <see cref="offsetPositions"/> is [P, N]; <see cref="pointsType"/> the N tangent modes.
    /// </summary>
    [Serializable]
    public sealed class LevelData
    {
        public int levelIndex;
        public float[] points;
        public int[] offsetPositions;
        public int[] pointsType;
        public int roadMaterialIndex;

        public LevelData(Vector2[] points, int[] op, int[] pTypes, int rmi, int li)
        {
            this.points = new float[points.Length * 2];
            for (int i = 0; i < points.Length; i++)
            {
                this.points[2 * i] = points[i].X;
                this.points[2 * i + 1] = points[i].Y;
            }
            offsetPositions = op;
            pointsType = pTypes;
            roadMaterialIndex = rmi;
            levelIndex = li;
        }

        /// <summary>A record over arrays already flat, as a file gives them.</summary>
        internal LevelData(float[] flatPoints, int[] op, int[] pTypes, int rmi, int li)
        {
            points = flatPoints;
            offsetPositions = op;
            pointsType = pTypes;
            roadMaterialIndex = rmi;
            levelIndex = li;
        }

        /// <summary>P, the number of platforms.</summary>
        public int platformCount => offsetPositions[0];

        /// <summary>N, the number of control points.</summary>
        public int pointCount => offsetPositions[1];

        /// <summary>floor(length / 2) points from a flat array; a trailing odd float is ignored.</summary>
        public static Vector2[] Floats2Vector2(float[] floats)
        {
            var result = new Vector2[floats.Length / 2];
            for (int i = 0; i < result.Length; i++) result[i] = new Vector2(floats[2 * i], floats[2 * i + 1]);
            return result;
        }
    }

    /// <summary>
    /// True when the record can be laid into a scene as it stands: [P, N] with P and N in range, N tangent
    /// modes that exist, exactly 2·(P + 3·N) finite floats of sensible size, and counts that are not negative.
    /// </summary>
    public static bool TryCheck(LevelData data, out string problem)
    {
        if (data.points is null || data.offsetPositions is null || data.pointsType is null)
        {
            problem = "an array is missing";
            return false;
        }
        if (data.offsetPositions.Length != 2)
        {
            problem = "offsetPositions has " + data.offsetPositions.Length + " entries, not 2";
            return false;
        }
        int p = data.offsetPositions[0], n = data.offsetPositions[1];
        if (p < 0 || p > MaxPlatforms)
        {
            problem = "the platform count " + p + " is not 0 to " + MaxPlatforms;
            return false;
        }
        if (n < MinControlPoints || n > MaxControlPoints)
        {
            problem = "the control point count " + n + " is not " + MinControlPoints + " to " + MaxControlPoints;
            return false;
        }
        if (data.pointsType.Length != n)
        {
            problem = "pointsType has " + data.pointsType.Length + " entries for " + n + " control points";
            return false;
        }
        for (int i = 0; i < n; i++)
        {
            if (data.pointsType[i] is < (int)ShapeTangentMode.Linear or > (int)ShapeTangentMode.Broken)
            {
                problem = "control point " + i + " has tangent mode " + data.pointsType[i] + ", not 0 to 2";
                return false;
            }
        }
        long expected = 2L * (p + 3L * n);
        if (data.points.Length != expected)
        {
            problem = "points has " + data.points.Length + " floats, not 2·(P + 3·N) = " + expected;
            return false;
        }
        for (int i = 0; i < data.points.Length; i++)
        {
            float v = data.points[i];
            if (!float.IsFinite(v) || MathF.Abs(v) > MaxCoordinate)
            {
                problem = "points[" + i + "] is " + v + ", not a finite coordinate within " + MaxCoordinate + " m";
                return false;
            }
        }
        if (data.roadMaterialIndex < 0)
        {
            problem = "the road material " + data.roadMaterialIndex + " is negative";
            return false;
        }
        if (data.levelIndex < 0)
        {
            problem = "the level index " + data.levelIndex + " is negative";
            return false;
        }
        problem = "";
        return true;
    }
}
