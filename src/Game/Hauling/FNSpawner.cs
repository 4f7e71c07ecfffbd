namespace OreHaul.Game;

/// <summary>
/// Drops fuel and nitro canisters ahead of the truck: the map hands each entry the truck's position every
/// time the truck's road position changes, and an entry drops its canister with a chance of one in
/// <see cref="SpawnObject.spawnProbability"/> for each road position not reached before. Each entry keeps
/// the canisters it made and drops one again once it has been picked up, has fallen out of the world or
/// lies far behind the truck, so that a long run makes no new ones after its first few.
/// </summary>
public class FNSpawner : Behaviour
{
    /// <summary>One entry per canister kind: 0 fuel, 1 nitro.</summary>
    public SpawnObject[] spawnObjects = Array.Empty<SpawnObject>();

    public class SpawnObject
    {
        /// <summary>Height above the truck the canister is dropped from where no road lies under it, world units.</summary>
        private const float DropHeight = 50f;
        /// <summary>
        /// Height above the road's surface the canister is let go at, world units. A drop at a fixed height
        /// over the truck started inside a hill taller than that and fell through the ground to rest in it.
        /// </summary>
        private const float AboveRoad = 3f;
        /// <summary>How far above the truck the ray that finds the road's surface starts, world units: over any hill the course grows.</summary>
        private const float SurfaceRayHeight = 1000f;
        /// <summary>Moving things the ray may pass under before it gives up, and how far below each it goes on, world units.</summary>
        private const int MaxMovingHits = 8;
        private const float MovingHitStep = 0.01f;
        /// <summary>Nearest and (excluded) farthest drop ahead of the truck, world units.</summary>
        private const int NearestAhead = 100, FarthestAhead = 200;
        /// <summary>A canister lying this far behind the truck is out of reach and may be dropped again, world units.</summary>
        private const float LeftBehind = 60f;

        /// <summary>Every canister this entry has made, lying, picked up or fallen.</summary>
        private readonly List<FuelNitroGet> _made = new();

        /// <summary>The canister template.</summary>
        public GameObject? fnObject;
        /// <summary>One chance in this many per new road position.</summary>
        public int spawnProbability = 3;
        /// <summary>The highest road position index seen.</summary>
        public int lastMaxIndex;

        public void Spawn(float position_x, float position_y, int maxIndex)
        {
            if (lastMaxIndex < maxIndex && fnObject is not null && Random.Range(0, spawnProbability) == 0)
            {
                float x = position_x + Random.Range(NearestAhead, FarthestAhead);
                Drop(new Vector3(x, DropY(x, position_y), 0f), position_x);
            }
            lastMaxIndex = maxIndex;
        }

        /// <summary>
        /// Just above the first fixed surface under <paramref name="x"/>, seen from high over every hill: the
        /// ray passes on under whatever moves (a canister, a stone, a truck) until it meets the ground.
        /// </summary>
        private static float DropY(float x, float truckY)
        {
            float top = truckY + SurfaceRayHeight, bottom = truckY - SurfaceRayHeight;
            for (int i = 0; i < MaxMovingHits && top > bottom; i++)
            {
                var hit = Physics2D.Raycast(new Vector2(x, top), -Vector2.UnitY, top - bottom);
                if (hit.collider is null) break;
                if (hit.collider.attachedRigidbody is not { bodyType: not RigidbodyType2D.Static }) return hit.point.Y + AboveRoad;
                top = hit.point.Y - MovingHitStep;
            }
            return truckY + DropHeight;
        }

        private void Drop(Vector3 at, float truckX)
        {
            var spare = Spare(truckX);
            if (spare is not null)
            {
                spare.DropAgain(at);
                return;
            }
            var made = Object.Instantiate(fnObject!, at, Quaternion.Identity).GetComponent<FuelNitroGet>();
            if (made is null) return;
            made.pooled = true;
            _made.Add(made);
        }

        private FuelNitroGet? Spare(float truckX)
        {
            for (int i = 0; i < _made.Count; i++)
            {
                var canister = _made[i];
                // A scene change takes the canisters with it.
                if (!canister) { _made.RemoveAt(i--); continue; }
                if (!canister.gameObject.activeSelf || canister.transform.position.X < truckX - LeftBehind) return canister;
            }
            return null;
        }
    }
}
