using Encierro.Platform.Core;

namespace Encierro.Platform.Audio;

/// <summary>The ears of the scene: 3D sources are heard from this object's position and facing. The latest one enabled is used.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => GameObject.World.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => GameObject.World.GetSystem<AudioSystem>().RemoveListener(this);
}
