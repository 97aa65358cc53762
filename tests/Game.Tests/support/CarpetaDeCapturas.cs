namespace Encierro.Game.Tests;

/// <summary>
/// Where a window test's screenshots go: the folder named by ENCIERRO_CAPTURAS, kept, or else a
/// fresh temporary folder of this test alone, removed afterwards.
/// </summary>
internal sealed class CarpetaDeCapturas : IDisposable
{
    private readonly bool propia;

    public CarpetaDeCapturas()
    {
        var dir = Environment.GetEnvironmentVariable("ENCIERRO_CAPTURAS");
        propia = string.IsNullOrEmpty(dir);
        Ruta = propia ? Path.Combine(Path.GetTempPath(), "encierro-capturas-" + Guid.NewGuid().ToString("N")) : Path.GetFullPath(dir!);
        Directory.CreateDirectory(Ruta);
    }

    public string Ruta { get; }

    public string Archivo(string nombre) => Path.Combine(Ruta, nombre);

    public void Dispose()
    {
        if (propia)
        {
            Directory.Delete(Ruta, true);
        }
    }
}
