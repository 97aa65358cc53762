/*
 * Redirects the static ArchivoDatos hooks to a unique temporary folder, and on disposal puts the
 * previous hooks back before deleting it.
 */
using Encierro.Platform.Services;

namespace Encierro.Game.Tests;

/// <summary>Points the settings store at a fresh folder for one test and removes it afterwards.</summary>
internal sealed class CarpetaTemporal : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the hooks as they were
    /// before the redirect. The write and read hooks are kept too, so a test may replace them and
    /// still have them restored.
    /// </summary>
    private readonly Func<string> carpetaAnterior = ArchivoDatos.Carpeta;
    private readonly Func<string, Stream> abrirAnterior = ArchivoDatos.AbrirEscritura;
    private readonly Func<string, (FileRead, byte[], string)> leerAnterior = ArchivoDatos.Leer;

    public CarpetaTemporal()
    {
        Ruta = Path.Combine(Path.GetTempPath(), "encierro-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Ruta);
        ArchivoDatos.Carpeta = () => Ruta;
    }

    public string Ruta { get; }

    public string Archivo(string key) => Path.Combine(Ruta, key + ".dat");

    public void Dispose()
    {
        ArchivoDatos.Carpeta = carpetaAnterior;
        ArchivoDatos.AbrirEscritura = abrirAnterior;
        ArchivoDatos.Leer = leerAnterior;
        Directory.Delete(Ruta, true);
    }
}
