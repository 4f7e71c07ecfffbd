namespace OreHaul.Game;

/// <summary>
/// Drops fuel and nitro canisters ahead of the truck: the map hands each entry the truck's position every
/// time the truck's road position changes, and an entry drops its canister with a chance of one in
/// <see cref="SpawnObject.spawnProbability"/> for each road position not reached before.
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
                Object.Instantiate(fnObject, new Vector3(position_x + ahead, position_y + DropHeight, 0f), Quaternion.Identity);
            }
            lastMaxIndex = maxIndex;
        }
    }
}
