using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.Services;

namespace Encierro.Game;

/// <summary>
/// The saved settings: one small file per key in the data folder, each holding one
/// <see cref="Datos"/> record in the binary remoting format (MS-NRBF).
/// </summary>
public static class ArchivoDatos
{
    /// <summary>The record kept in each settings file; a file sets only the member of its kind.</summary>
    public sealed class Datos
    {
        public int datosInt;
        public float datosFloat;
        public string? datosString;
        public int[]? datosArrayInt;
        public Texture2D[]? datosTexture2D;
    }

    internal enum Tipo
    {
        Int,
        Float,
        String,
        ArrayInt,
    }

    private static int actualInt;
    private static float actualFloat;
    private static string? actualString = "";
    private static int[]? actualArrayInt;

    // Keys whose file is there but could not be read (or copied when damaged): saves leave them alone.
    private static readonly HashSet<string> intactas = new(StringComparer.Ordinal);

    /// <summary>Where the files live; tests point it at a folder of their own.</summary>
    internal static Func<string> Carpeta
    {
        get => carpeta;
        set
        {
            carpeta = value;
            intactas.Clear();
        }
    }

    private static Func<string> carpeta = () => DataFolder.Path;

    /// <summary>Opens the temporary file a save writes into; tests replace it to cut a save short.</summary>
    internal static Func<string, Stream> AbrirEscritura { get; set; } = AbrirArchivo;

    /// <summary>Reads a file for a load; tests replace it to stand for a file that cannot be read now.</summary>
    internal static Func<string, (FileRead Estado, byte[] Bytes, string Motivo)> Leer { get; set; } = LeerArchivo;

    /// <summary>The current value of every kind, for tests.</summary>
    internal static (int Int, float Float, string? String, int[]? ArrayInt) Actuales =>
        (actualInt, actualFloat, actualString, actualArrayInt);

    public static bool GuardarInt(string key, int valor)
    {
        actualInt = valor;
        return EscribirRegistro(Tipo.Int, key);
    }

    public static int CargarInt(string key)
    {
        LeerRegistro(Tipo.Int, key);
        return actualInt;
    }

    public static bool GuardarFloat(string key, float valor)
    {
        actualFloat = valor;
        return EscribirRegistro(Tipo.Float, key);
    }

    public static float CargarFloat(string key)
    {
        LeerRegistro(Tipo.Float, key);
        return actualFloat;
    }

    public static bool GuardarString(string key, string? valor)
    {
        actualString = valor;
        return EscribirRegistro(Tipo.String, key);
    }

    public static string? CargarString(string key)
    {
        LeerRegistro(Tipo.String, key);
        return actualString;
    }

    public static bool GuardarArrayInt(string key, int[]? valor)
    {
        actualArrayInt = valor;
        return EscribirRegistro(Tipo.ArrayInt, key);
    }

    public static int[]? CargarArrayInt(string key)
    {
        LeerRegistro(Tipo.ArrayInt, key);
        return actualArrayInt;
    }

    internal static string RutaDe(string key) => Path.Combine(Carpeta(), key + ".dat");

    /// <summary>
    /// Writes the record into a temporary file beside the real one and renames it over the old
    /// file, so a save that fails or is cut short leaves the old setting readable.
    /// </summary>
    private static bool EscribirRegistro(Tipo tipo, string key)
    {
        if (!ClaveValida(key))
        {
            Log.Warning($"settings key {QuotedText.Of(key, 40)} is not a plain file name; not saved");
            return false;
        }

        if (tipo == Tipo.Float && !float.IsFinite(actualFloat))
        {
            // It would read back as damaged; the file keeps the last good value.
            Log.Warning($"settings '{key}': {actualFloat} is not a number that can be kept; not saved");
            return false;
        }

        if (intactas.Contains(key))
        {
            Log.Warning($"settings file {key}.dat could not be read in this run and is kept as it is; not saved");
            return false;
        }

        var datos = new Datos();
        switch (tipo)
        {
            case Tipo.Int:
                datos.datosInt = actualInt;
                break;
            case Tipo.Float:
                datos.datosFloat = actualFloat;
                break;
            case Tipo.String:
                datos.datosString = actualString;
                break;
            case Tipo.ArrayInt:
                datos.datosArrayInt = actualArrayInt;
                break;
        }

        var bytes = EscritorDatos.Codificar(datos);
        string ruta;
        try
        {
            ruta = RutaDe(key);
        }
        catch (DataFolderUnavailableException)
        {
            // The log has said once that settings cannot be kept in this run.
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"settings '{key}' could not be saved: {e.Message}");
            return false;
        }

        var temporal = AtomicFile.TempPathFor(ruta);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(ruta)!);
            using (var s = AbrirEscritura(temporal))
            {
                s.Write(bytes);
                s.Flush();
                if (s is FileStream fs)
                {
                    // On disk before the rename, or a power cut could leave an empty file behind it.
                    fs.Flush(true);
                }
            }

            // The rename replaces whatever is at the path, a link included, and never writes through it.
            File.Move(temporal, ruta, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"settings file {ruta} could not be saved: {e.Message}");
            BorrarTemporal(temporal);
            return false;
        }
    }

    private static void LeerRegistro(Tipo tipo, string key)
    {
        if (!ClaveValida(key))
        {
            Log.Warning($"settings key {QuotedText.Of(key, 40)} is not a plain file name; using the default");
            PonerAusente(tipo);
            return;
        }

        string ruta;
        try
        {
            ruta = RutaDe(key);
        }
        catch (DataFolderUnavailableException)
        {
            PonerAusente(tipo);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"settings '{key}' could not be read: {e.Message}; using the default");
            PonerAusente(tipo);
            return;
        }

        var (leido, bytes, motivo) = Leer(ruta);
        switch (leido)
        {
            case FileRead.Missing:
                // First run: not an error.
                intactas.Remove(key);
                actualInt = 0;
                actualFloat = 0;
                actualString = "";
                actualArrayInt = null;
                return;
            case FileRead.Unreadable:
                // Not damaged: it may read next time, so this run does not replace it.
                intactas.Add(key);
                Log.Warning($"settings file {ruta} could not be read ({motivo}); using the default and keeping the file");
                PonerAusente(tipo);
                return;
            case FileRead.NotRegular or FileRead.TooLarge:
                intactas.Remove(key);
                Log.Warning($"settings file {ruta} is damaged ({motivo}); using the default");
                PonerAusente(tipo);
                return;
        }

        var datos = LectorDatos.Decodificar(bytes, out var error);
        if (datos == null)
        {
            // Only this kind falls back; the next save replaces the file, once a copy is kept.
            Log.Warning($"settings file {ruta} is damaged ({QuotedText.Of(error)}); using the default{GuardarCopia(key, ruta, bytes)}");
            PonerAusente(tipo);
            return;
        }

        intactas.Remove(key);
        switch (tipo)
        {
            case Tipo.Int:
                actualInt = datos.datosInt;
                break;
            case Tipo.Float:
                actualFloat = datos.datosFloat;
                break;
            case Tipo.String:
                actualString = datos.datosString;
                break;
            case Tipo.ArrayInt:
                actualArrayInt = datos.datosArrayInt;
                break;
        }
    }

    /// <summary>Keeps the damaged bytes as key.dat.bad; without that copy the file is not replaced.</summary>
    private static string GuardarCopia(string key, string ruta, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(ruta + ".bad", bytes);
            intactas.Remove(key);
            return $"; a copy is kept as {key}.dat.bad";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            intactas.Add(key);
            return $"; no copy could be kept ({e.Message}), so the file is not replaced";
        }
    }

    private static void PonerAusente(Tipo tipo)
    {
        switch (tipo)
        {
            case Tipo.Int:
                actualInt = 0;
                break;
            case Tipo.Float:
                actualFloat = 0;
                break;
            case Tipo.String:
                actualString = "";
                break;
            case Tipo.ArrayInt:
                actualArrayInt = null;
                break;
        }
    }

    // Keys are names chosen in code; anything that could step out of the folder is refused.
    private static bool ClaveValida(string key) =>
        key.Length > 0 && key != "." && key != ".." && key.IndexOfAny(['/', '\\', '\0']) < 0;

    private static void BorrarTemporal(string temporal)
    {
        try
        {
            File.Delete(temporal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save overwrites it.
        }
    }

    private static (FileRead, byte[], string) LeerArchivo(string ruta)
    {
        var estado = AtomicFile.TryReadRegular(ruta, LectorDatos.TamañoMaximo, out var bytes, out var motivo);
        return (estado, bytes, motivo);
    }

    private static Stream AbrirArchivo(string ruta) => AtomicFile.CreateExclusive(ruta);
}
