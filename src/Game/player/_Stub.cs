/*
 * Keeps shared sound clips behind a static reference that stays null until Awake has run.
 */
using Encierro.Platform.Core;
namespace Encierro.Game;
public sealed class Sonidos : Behaviour { protected override void Awake() => sonidos = this; public static Sonidos? sonidos; public Encierro.Platform.Audio.AudioClip? agarrar_objeto, caida_al_agua, caida_botella; public List<Encierro.Platform.Audio.AudioClip> caida_objeto = []; }
