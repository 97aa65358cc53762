/*
 * Turns one ArchivoDatos.Datos into a byte array in a single forward pass of Codificar, with the
 * constants as the format's record and type codes. The order is fixed: header, two libraries, the
 * class with its member names and types, the member values, the array the class refers to, and the
 * end mark. LectorDatos checks a record's member names against the same Miembros list.
 */
using System.Text;
using Encierro.Platform.Rendering;

namespace Encierro.Game;

/// <summary>Encodes a settings record as one MS-NRBF message, record by record.</summary>
internal static class EscritorDatos
{
    /// <summary>
    /// The byte type matters: BinaryWriter picks its overload by type, so an int constant here
    /// would take four bytes and shift all that follows.
    /// </summary>
    private const byte SerializationHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypePrimitiveArray = 7;

    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private const int RootId = 1;
    private const int LibreriaJuego = 2;
    private const int LibreriaMotor = 3;
    private const int IdValor = 4;

    /// <summary>
    /// The type codes and the values in Codificar follow this order, so a member added or moved
    /// must change in all three places.
    /// </summary>
    internal static readonly string[] Miembros = ["datosInt", "datosFloat", "datosString", "datosArrayInt", "datosTexture2D"];

    // The library's own name, at version 0.0.0.0, neutral, no key: the same text whatever the build.
    internal static string NombreLibreriaJuego =>
        $"{typeof(ArchivoDatos).Assembly.GetName().Name}, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    internal static string NombreLibreriaMotor => typeof(Texture2D[]).Assembly.FullName!;

    internal static string NombreClase => typeof(ArchivoDatos.Datos).FullName!;

    internal static string NombreTipoTexturas => typeof(Texture2D[]).FullName!;

    internal static byte[] Codificar(ArchivoDatos.Datos datos)
    {
        using var ms = new MemoryStream(256);
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), true))
        {
            w.Write(SerializationHeader);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(LibreriaJuego);
            w.Write(NombreLibreriaJuego);

            w.Write(BinaryLibrary);
            w.Write(LibreriaMotor);
            w.Write(NombreLibreriaMotor);

            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(NombreClase);
            w.Write(Miembros.Length);
            foreach (var m in Miembros)
            {
                w.Write(m);
            }

            // One type code per member comes first, then the extra data in the same order for the
            // members that need it: a primitive code for the int, the float and the int array, a
            // type name with its library id for the textures, nothing for the string.
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypeString);
            w.Write(BinaryTypePrimitiveArray);
            w.Write(BinaryTypeClass);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveSingle);
            w.Write(PrimitiveInt32);
            w.Write(NombreTipoTexturas);
            w.Write(LibreriaMotor);
            w.Write(LibreriaJuego);

            // Members declared primitive are bare values, with no record code in front.
            w.Write(datos.datosInt);
            w.Write(datos.datosFloat);
            if (datos.datosString == null)
            {
                w.Write(ObjectNull);
            }
            else
            {
                w.Write(BinaryObjectString);
                w.Write(IdValor);
                w.Write(datos.datosString);
            }

            // Files carry one kind, so the array takes id 4 too; a record with both keeps ids apart.
            var idArray = datos.datosString == null ? IdValor : IdValor + 1;
            // The class holds only a reference; the array's own record follows after the last
            // member, under the same id. An empty array is not null: it gets a reference and a
            // record of length 0.
            if (datos.datosArrayInt == null)
            {
                w.Write(ObjectNull);
            }
            else
            {
                w.Write(MemberReference);
                w.Write(idArray);
            }

            // Textures are never stored.
            w.Write(ObjectNull);

            if (datos.datosArrayInt != null)
            {
                w.Write(ArraySinglePrimitive);
                w.Write(idArray);
                w.Write(datos.datosArrayInt.Length);
                w.Write(PrimitiveInt32);
                foreach (var v in datos.datosArrayInt)
                {
                    w.Write(v);
                }
            }

            w.Write(MessageEnd);
        }

        return ms.ToArray();
    }
}
