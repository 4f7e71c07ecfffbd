namespace OreHaul.Game;

/// <summary>
/// A caterpillar track drawn with line renderers around a row of wheels (front end wheel first, rear end
/// wheel last), whose texture scrolls with the drive wheel's rotation.
/// </summary>
public class CaterPillar : Behaviour
{
    public Rigidbody2D? moveBody;
    public Transform[] wheels = Array.Empty<Transform>();
    public Material? material;
    /// <summary>Points on each half circle around an end wheel; at least 2.</summary>
    public int numberRoundParts = 6;
    /// <summary>World radii of the road wheels and of the end wheels, world units.</summary>
    public float mainWRadius;
    public float smallWRadius;
    public LineRenderer? upLine;
    public LineRenderer? downLine;
    public LineRenderer? forwardRound;
    public LineRenderer? backRound;
    public Vector3 mwOffset;
    public Vector3 swOffset;
    /// <summary>A half circle from the top of an end wheel over its front side to its bottom.</summary>
    public Vector3[] roundOffsets = Array.Empty<Vector3>();
    public int roundPosCount;
    public int lastIndex;
    public int upDownPointsCount;

    protected override void Start()
    {
        lastIndex = wheels.Length - 1;
        mainWRadius = wheels[1].GetComponent<CircleCollider2D>()!.radius * wheels[1].lossyScale.X;
        smallWRadius = wheels[0].GetComponent<CircleCollider2D>()!.radius * wheels[0].lossyScale.X;
        mwOffset = new Vector3(0f, mainWRadius, 0f);
        swOffset = new Vector3(0f, smallWRadius, 0f);
        roundPosCount = numberRoundParts;
        upDownPointsCount = wheels.Length;
        int n = upDownPointsCount, r = roundPosCount;
        upLine!.positionCount = n;
        downLine!.positionCount = (r + n) * 2;
        backRound!.positionCount = r;
        forwardRound!.positionCount = r;
        roundOffsets = new Vector3[r];
        for (int k = 0; k < r; k++)
        {
            float theta = MathF.PI / (r - 1) * k;
            roundOffsets[k] = new Vector3(smallWRadius * MathF.Sin(theta), smallWRadius * MathF.Cos(theta), 0f);
        }
    }

    protected override void Update() => UpdateLines();

    public void UpdateLines()
    {
        // A wreck removes the track once its wheels are scattered.
        if (downLine == null || upLine == null || forwardRound == null || backRound == null) return;
        if (material is not null && moveBody is not null)
        {
            var offset = material.mainTextureOffset;
            material.mainTextureOffset = new Vector2(offset.X + moveBody.angularVelocity / 30f * mainWRadius * Time.deltaTime, offset.Y);
        }
        int n = upDownPointsCount, r = roundPosCount;
        var front = wheels[0].position;
        var rear = wheels[lastIndex].position;

        upLine!.SetPosition(0, front + swOffset);
        for (int i = 1; i < n - 1; i++) upLine.SetPosition(i, wheels[i].position + mwOffset);
        upLine.SetPosition(n - 1, rear + swOffset);

        // The whole outline: lower run front to rear, round the rear wheel, upper run rear to front, round the front wheel.
        downLine!.SetPosition(0, front - swOffset);
        for (int i = 1; i < n - 1; i++) downLine.SetPosition(i, wheels[i].position - mwOffset);
        downLine.SetPosition(n - 1, rear - swOffset);
        for (int j = 0; j < r; j++) downLine.SetPosition(n + j, rear - roundOffsets[j]);
        downLine.SetPosition(n + r, rear + swOffset);
        for (int i = 1; i < n - 1; i++) downLine.SetPosition(n + r + i, wheels[n - 1 - i].position + mwOffset);
        downLine.SetPosition(2 * n + r - 1, front + swOffset);
        for (int k = 0; k < r; k++) downLine.SetPosition(2 * n + r + k, front + roundOffsets[k]);

        for (int k = 0; k < r; k++)
        {
            forwardRound!.SetPosition(k, front + roundOffsets[k]);
            backRound!.SetPosition(k, rear - roundOffsets[k]);
        }
    }
}
