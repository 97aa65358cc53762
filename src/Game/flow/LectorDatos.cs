using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Encierro.Game;

/// <summary>
/// Reads a settings record with the safe MS-NRBF decoder. The record is known by its five member
/// names and their types, whatever library and class names the writer stored.
/// </summary>
internal static class LectorDatos
{
    /// <summary>Settings files are a few hundred bytes; anything far larger is not one of ours.</summary>
    internal const int TamañoMaximo = 1 << 20;

    internal static ArchivoDatos.Datos? Decodificar(byte[] bytes, out string motivo)
    {
        if (bytes.Length == 0)
        {
            motivo = "empty file";
            return null;
        }

        try
        {
            using var ms = new MemoryStream(NulosMultiples.Expandir(bytes), false);
            var raiz = NrbfDecoder.Decode(ms, leaveOpen: true);
            if (raiz is not ClassRecord registro)
            {
                motivo = $"the root is a {raiz.RecordType} record, not a class";
                return null;
            }

            return Extraer(registro, bytes.Length, out motivo);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException or
                                       ArgumentException or InvalidCastException or InvalidOperationException or
                                       OverflowException or FormatException)
        {
            motivo = e.Message;
            return null;
        }
    }

    private static ArchivoDatos.Datos? Extraer(ClassRecord registro, int tamaño, out string motivo)
    {
        var nombres = registro.MemberNames.ToList();
        if (nombres.Count != EscritorDatos.Miembros.Length || !EscritorDatos.Miembros.All(nombres.Contains))
        {
            motivo = $"{registro.TypeName.FullName} has members {string.Join(", ", nombres)}";
            return null;
        }

        var datos = new ArchivoDatos.Datos();
        if (registro.GetRawValue("datosInt") is not int i)
        {
            motivo = "datosInt is not an int";
            return null;
        }

        if (registro.GetRawValue("datosFloat") is not float f)
        {
            motivo = "datosFloat is not a float";
            return null;
        }

        // No setting is kept as NaN or an infinity; such a value would reach the look code.
        if (!float.IsFinite(f))
        {
            motivo = $"datosFloat is {f}";
            return null;
        }

        datos.datosInt = i;
        datos.datosFloat = f;

        switch (registro.GetRawValue("datosString"))
        {
            case null:
                break;
            case string s:
                datos.datosString = s;
                break;
            default:
                motivo = "datosString is not a string";
                return null;
        }

        switch (registro.GetRawValue("datosArrayInt"))
        {
            case null:
                break;
            case SZArrayRecord<int> array:
                // The decoder checks lengths too; this keeps the promise whatever it does.
                if ((long)array.Length * sizeof(int) > tamaño)
                {
                    motivo = $"datosArrayInt claims {array.Length} elements";
                    return null;
                }

                datos.datosArrayInt = array.GetArray();
                break;
            default:
                motivo = "datosArrayInt is not an int array";
                return null;
        }

        // Textures are never stored; only the member's kind is checked.
        if (registro.GetRawValue("datosTexture2D") is not (null or ArrayRecord { RecordType: not SerializationRecordType.ArraySinglePrimitive }))
        {
            motivo = "datosTexture2D is not an array";
            return null;
        }

        motivo = "";
        return datos;
    }
}
