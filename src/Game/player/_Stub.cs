using Encierro.Platform.Core;
namespace Encierro.Game;
public sealed class Sonidos : Behaviour { public static Sonidos? sonidos; public Encierro.Platform.Audio.AudioClip? agarrar_objeto, caida_al_agua, caida_botella; public List<Encierro.Platform.Audio.AudioClip> caida_objeto = []; }
