namespace OreHaul.Engine;

/// <summary>Something that must bring colliders up to date right before each physics step (a shape's edge collider).</summary>
internal interface IPhysicsPreStep
{
    void BeforePhysicsStep();
}
