using System.Collections;

namespace QuarantineNight.Game.Presentation;

/// <summary>
/// One-shot effects: each call loads the effect template from "Prefabs/VFX/", places a fresh copy,
/// lets it play for its lifetime and destroys it. Nothing is pooled; the routine belongs to the
/// manager, so an effect outlives the object that asked for it.
/// </summary>
public sealed class ParticleManager : SingletonComponent<ParticleManager>
{
    public void StartParticle(string obj, Vector3 pos, Quaternion rot, float time) => StartRoutine(_StartParticle(obj, pos, rot, time));

    public IEnumerator _StartParticle(string obj, Vector3 pos, Quaternion rot, float time)
    {
        yield return WaitForFixedUpdate.Instance;
        SceneObject? instance = null;
        yield return LoadParticle(Const.PARTICLE_PATH + obj, go => instance = go, null);
        yield return WaitForFixedUpdate.Instance;
        if (!SceneObject.IsAlive(instance))
            yield break;
        instance.Transform.SetPositionAndRotation(pos, rot);
        yield return WaitForFixedUpdate.Instance;
        yield return new WaitForSeconds(time);
        if (SceneObject.IsAlive(instance))
            SceneObject.Destroy(instance);
    }

    /// <summary>Loads the template at <paramref name="path"/> over physics steps and hands an instance under <paramref name="parent"/> (or nothing) to <paramref name="act"/>.</summary>
    public IEnumerator LoadParticle(string path, Action<SceneObject?> act, Transform? parent) => PreLoader.Load(path, act, parent);
}
