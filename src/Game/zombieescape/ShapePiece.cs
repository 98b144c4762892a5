namespace QuarantineNight.Game.ZombieEscape;

/// <summary>A piece that moves by a shape weight of its mesh, its collider following each step.</summary>
public abstract class ShapePiece : Component
{
    public float maxRange = 100f;
    public float currentRange;
    public ShapeMeshRenderer? render;
    public MeshCollider? meshCollider;

    // One bake target for the piece's life: a cage or shutter re-bakes at every step of its motion.
    private Mesh? baked;

    /// <summary>Sets the weight and gives the collider the mesh as it now stands.</summary>
    public void CheckCollider(float value)
    {
        if (render is null || !SceneObject.IsAlive(render))
            return;
        render.SetBlendShapeWeight(0, value);
        if (meshCollider is null || !SceneObject.IsAlive(meshCollider))
            return;
        baked ??= new Mesh("Baked " + SceneObject.Name);
        render.BakeMesh(baked);
        meshCollider.SharedMesh = baked;
    }
}
