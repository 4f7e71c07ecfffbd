namespace OreHaul.Engine;

/// <summary>A component that changes the mesh of the graphic beside it after it was built (outlines, shadows).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
