using Encierro.Platform.Core;
namespace Encierro.Game;
public sealed class Camara : Behaviour { }
public sealed class FP_Controller : Behaviour { public bool crouch; public bool IsCrouching() => crouch; public bool CanStand() => true; }
public sealed class DispararRigidbody : Behaviour { public void disparar(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float c, System.Numerics.Vector3 d) { } }
public sealed class Sonidos : Behaviour { public static Sonidos? sonidos; public Encierro.Platform.Audio.AudioClip? agarrar_objeto, caida_al_agua, caida_botella; public List<Encierro.Platform.Audio.AudioClip> caida_objeto = []; }
