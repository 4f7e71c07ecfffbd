namespace OreHaul.Game;

public sealed partial class RoadInfo
{
    /// <summary>One peak or valley of the road line, with what its level heights are computed from.</summary>
    [Serializable]
    public sealed class Extremum
    {
        /// <summary>Largest rise over the left neighbour a level may give, per unit of run.</summary>
        private const float MaxSlope = 0.8f;

        /// <summary>Control point index of the extremum.</summary>
        public int index;

        /// <summary>Height compared at detection, local units (point 2's for a candidate at 3).</summary>
        public float y;

        /// <summary>+1 peak, −1 valley.</summary>
        public int yDirection;

        /// <summary>Height of the left neighbour, local units.</summary>
        public float yGround;

        /// <summary>Authored rise from the left neighbour to the point, local units.</summary>
        public float offsetYGround;

        /// <summary>0.8 × the run from the left neighbour: the largest rise a level may give, local units.</summary>
        public float maxYOffset;

        /// <summary>Authored height of the point, local units.</summary>
        public float originalY;

        /// <summary>Left neighbour (x, y), local units.</summary>
        public Vector2 p0;

        /// <summary>The point (x, y), local units.</summary>
        public Vector2 p1;

        public Extremum(int i, float yPos, int yDir, Vector2 p0, Vector2 p1)
        {
            index = i;
            y = yPos;
            yDirection = yDir;
            SetGroundPositions(p0, p1);
        }

        /// <summary>
        /// The height for a level factor. Valleys and peaks authored steeper than the limit keep their
        /// height; other peaks scale their rise, clamped to ± the limit.
        /// </summary>
        public float GetNextLevelYPos(float yFactor)
        {
            if (maxYOffset < MathF.Abs(offsetYGround) || yDirection < 0) return originalY;
            return yGround + Math.Clamp(offsetYGround * yFactor, -maxYOffset, maxYOffset);
        }

        public void SetGroundPositions(Vector2 p0, Vector2 p1)
        {
            originalY = p1.Y;
            this.p0 = p0;
            this.p1 = p1;
            yGround = p0.Y;
            offsetYGround = p1.Y - p0.Y;
            maxYOffset = (p1.X - p0.X) * MaxSlope;
        }
    }
}
