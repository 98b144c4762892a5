using System.Collections;

namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// The zombie escape's effect spawner: like <see cref="ParticleManager"/>, with forms that parent the
/// effect to an object (the player) or leave the rotation as the template has it.
/// </summary>
public sealed class ParticleManagerZombie : SingletonComponent<ParticleManagerZombie>
{
    public void StartParticle(string obj, Vector3 pos, Quaternion rot, float time) => StartRoutine(Play(obj, pos, rot, time, null, hasParent: false));

    public void StartParticle(string obj, Vector3 pos, float time) => StartRoutine(Play(obj, pos, null, time, null, hasParent: false));

    public void StartParticle(string obj, Vector3 pos, float time, Transform parent) => StartRoutine(Play(obj, pos, null, time, parent, hasParent: true));

    public void StartParticle(string obj, float time, Transform parent) => StartRoutine(Play(obj, null, null, time, parent, hasParent: true));

    private static IEnumerator Play(string obj, Vector3? pos, Quaternion? rot, float time, Transform? parent, bool hasParent)
    {
        yield return WaitForFixedUpdate.Instance;
        if (hasParent && !SceneObject.IsAlive(parent?.SceneObject))
            yield break;
        SceneObject? instance = null;
        yield return PreLoader.Load(Const.PARTICLE_PATH + obj, go => instance = go, parent);
        if (!SceneObject.IsAlive(instance))
            yield break;
        // An effect meant to ride on an object that went away meanwhile would hang loose in the scene.
        if (hasParent && !SceneObject.IsAlive(parent?.SceneObject))
        {
            SceneObject.Destroy(instance);
            yield break;
        }
        yield return WaitForFixedUpdate.Instance;
        if (!SceneObject.IsAlive(instance))
            yield break;
        if (pos is Vector3 p)
        {
            if (rot is Quaternion r)
                instance.Transform.SetPositionAndRotation(p, r);
            else
                instance.Transform.Position = p;
            yield return WaitForFixedUpdate.Instance;
        }
        yield return new WaitForSeconds(time);
        if (SceneObject.IsAlive(instance))
            SceneObject.Destroy(instance);
    }
}
