/*
 * Builds the desk as one group of three parts: counter, papers and stamp. Every part is modelled
 * in the desk's own space with its floor at y = 0, so moving Position carries them along together.
 */
using QuarantineNight.Content.Scenery;
using QuarantineNight.Engine;
using QuarantineNight.Engine.Rendering;

namespace QuarantineNight.Content.Checkpoint;

/// <summary>The inspection desk between the guard's camera and the traveller, with its stamp, lamp and papers.</summary>
public static class CheckpointDesk
{
    // Close to the camera and low, so it frames the bottom of the view and hides no part of the traveller.
    public static readonly Vector3 Position = new(0f, -0.25f, -3.25f);

    public static SceneObject Build(Transform parent)
    {
        SceneObject desk = Shapes.Group(parent, "Desk", Position);
        Material top = WorldMaterials.Get("Desk_Top", "#C98B50");
        Material side = WorldMaterials.Get("Desk_Front", "#3B5BA5");
        Material stripe = WorldMaterials.Get("Desk_Stripe", "#FFD23F");
        Material paper = WorldMaterials.Get("Desk_Paper", "#FAF7EF");
        Material red = WorldMaterials.Get("Desk_Stamp", "#E5484D");
        // The number closing an AddBox call picks the entry of the material array: none for the
        // top, 1 for the front, 2 for the stripes. The stripes reach z = -0.265, just proud of the
        // counter's face at -0.25, so the surfaces do not coincide.
        Shapes.Part(desk.Transform, "Counter", Shapes.Get("desk.counter", mb =>
        {
            mb.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 0.5f), null, 1);
            mb.AddBox(new Vector3(0f, 1.03f, 0f), new Vector3(2.75f, 0.06f, 0.64f));
            mb.AddBox(new Vector3(0f, 0.72f, -0.255f), new Vector3(2.6f, 0.1f, 0.02f), null, 2);
            mb.AddBox(new Vector3(0f, 0.28f, -0.255f), new Vector3(2.6f, 0.06f, 0.02f), null, 2);
        }), [top, side, stripe], Vector3.Zero);
        // The sheets stack on the slab, whose top is at 1.06: the first fills 1.06 to 1.08, the
        // second 1.08 to 1.10. Raise the counter and these heights must follow.
        Shapes.Part(desk.Transform, "Papers", Shapes.Get("desk.papers", mb =>
        {
            mb.AddBox(new Vector3(-0.85f, 1.07f, 0f), new Vector3(0.32f, 0.02f, 0.42f), Quaternion.Euler(0f, 12f, 0f));
            mb.AddBox(new Vector3(-0.8f, 1.09f, 0.02f), new Vector3(0.32f, 0.02f, 0.42f), Quaternion.Euler(0f, -6f, 0f));
        }), paper, Vector3.Zero);
        Shapes.Part(desk.Transform, "Stamp", Shapes.Get("desk.stamp", mb =>
        {
            mb.AddCylinder(new Vector3(0.9f, 1.09f, 0.05f), 0.08f, 0.05f, 12, null, 1);
            mb.AddCylinder(new Vector3(0.9f, 1.18f, 0.05f), 0.025f, 0.14f, 8);
            mb.AddSphere(new Vector3(0.9f, 1.27f, 0.05f), 0.05f, 8, 4);
        }), [WorldMaterials.Get("Desk_StampHandle", "#2B2D42"), red], Vector3.Zero);
        return desk;
    }
}
