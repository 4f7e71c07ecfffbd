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
        /// <summary>Height above the truck the canister is dropped from, world units.</summary>
        private const float DropHeight = 50f;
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
                float ahead = Random.Range(NearestAhead, FarthestAhead);
                Drop(new Vector3(position_x + ahead, position_y + DropHeight, 0f), position_x);
            }
            lastMaxIndex = maxIndex;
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
