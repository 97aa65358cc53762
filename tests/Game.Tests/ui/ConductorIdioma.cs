using System.Numerics;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game.Tests;

/// <summary>
/// Drives the language test panel in a window like a player: after the first frame settled the
/// language it opens the panel again (the way the menu comes after the boot), optionally taps the
/// Spanish button, and notes every frame what each label, mark and notice shows.
/// </summary>
internal sealed class ConductorIdioma(ScriptedInput puntero, int pulsarEn) : EngineSystem
{
    public const string Escena = "test_idioma";

    private int frame;

    public List<Foto> Fotos { get; } = [];

    /// <summary>Centre of each button's check mark in window pixels, y down.</summary>
    public Dictionary<Idioma, Vector2> Marcas { get; } = [];

    public bool Sono { get; private set; }

    /// <summary>What one frame shows: the language of each label ("en", "es" or "?"), the marked button and the shown notices.</summary>
    public sealed record Foto(int Frame, string[] Etiquetas, Idioma[] Marcados, Idioma[] Avisos);

    protected override void AfterUpdate(float dt)
    {
        frame++;
        if (frame == 1)
        {
            World.Scenes.Load(Escena);
            return;
        }

        var botones = World.FindAll<BotonIdioma>();
        Fotos.Add(new Foto(
            frame,
            [.. World.FindAll<UI_Traducir>().Select(IdiomaDe)],
            [.. botones.Where(b => b.checkOn!.ActiveSelf && !b.checkOff!.ActiveSelf).Select(b => b.idioma)],
            [.. World.FindAll<ActivacionPorIdioma>().Where(a => a.hijo != null && a.hijo.ActiveSelf).Select(a => a.idioma)]));

        var alto = World.GetSystem<UISystem>().ScreenSize.Y;
        foreach (var b in botones)
        {
            var c = b.checkOn!.GetComponent<RectTransform>()!.ScreenRect.Center;
            Marcas[b.idioma] = new Vector2(c.X, alto - c.Y);
        }

        if (frame == pulsarEn)
        {
            var boton = botones.Single(b => b.idioma == Idioma.Español).GetComponent<RectTransform>()!.ScreenRect.Center;
            puntero.MoveMouse(new Vector2(boton.X, alto - boton.Y));
            puntero.PressButton();
        }
        else if (frame == pulsarEn + 1)
        {
            puntero.ReleaseButton();
            var fuente = World.FindFirst<EstadoMenu>()!.GetComponent<AudioSource>()!;
            Sono = fuente.IsPlaying && fuente.clip == Sonidos.sonidos!.seleccionar;
        }
    }

    private static string IdiomaDe(UI_Traducir t)
    {
        var texto = t.texto!;
        if (texto.text == t.TextoIngles && texto.fontSize == t.tamaño_Ing)
        {
            return "en";
        }

        return texto.text == t.TextoEspañol && texto.fontSize == t.tamaño_Esp ? "es" : "?";
    }
}
