/*
 * Pins the bytes ArchivoDatos writes to disk, in the .NET binary record format. Cabecera and the
 * values in Archivos spell out each expected file by hand, and Guardar makes the matching save
 * under "k". One test compares the bytes, the other reads the file with NrbfDecoder, a reader
 * independent of the game's own. The case name ties the three together.
 */
using System.Formats.Nrbf;

namespace Encierro.Game.Tests;

public sealed class ArchivoDatosFormatoTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();

    public void Dispose() => carpeta.Dispose();

    /// <summary>Everything before the member values, written out record by record.</summary>
    private static Nrbf Cabecera()
    {
        var n = new Nrbf();
        // SerializationHeaderRecord: type 0, RootId 1, HeaderId -1, version 1.0.
        n.B(0).I(1).I(-1).I(1).I(0);
        // Library records; the ids 2 and 3 are used again below, for the class and for the texture
        // type.
        n.B(12).I(2).S("Encierro.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        n.B(12).I(3).S("Encierro.Platform, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        // The class record takes id 1, the RootId of the header. The order of the five names is
        // the order in which each case must give its values.
        n.B(5).I(1).S("Encierro.Game.ArchivoDatos+Datos").I(5);
        n.S("datosInt").S("datosFloat").S("datosString").S("datosArrayInt").S("datosTexture2D");
        // One kind per member: primitive, primitive, string, primitive array, class. The next line
        // adds the detail each kind needs, and the string needs none.
        n.B(0, 0, 1, 7, 4);
        n.B(8).B(11).B(8).S("Encierro.Platform.Rendering.Texture2D[]").I(3);
        n.I(2);
        return n;
    }

    /// <summary>
    /// Each case gives five values and the end record. An array is held as a reference to id 4, the
    /// first id free, and its own record follows the class. In "año" the length counts UTF-8 bytes,
    /// 4 for 3 letters.
    /// </summary>
    public static TheoryData<string, byte[]> Archivos => new()
    {
        { "float", Cabecera().I(0).F(0.5f).B(10).B(10).B(10).B(11).ToArray() },
        { "string", Cabecera().I(0).F(0).B(6).I(4).S("es").B(10).B(10).B(11).ToArray() },
        { "string ñ", Cabecera().I(0).F(0).B(6).I(4).S("año").B(10).B(10).B(11).ToArray() },
        { "int", Cabecera().I(-7).F(0).B(10).B(10).B(10).B(11).ToArray() },
        {
            "int array",
            Cabecera().I(0).F(0).B(10).B(9).I(4).B(10).B(15).I(4).I(3).B(8).I(1).I(-2).I(int.MaxValue).B(11).ToArray()
        },
        { "empty int array", Cabecera().I(0).F(0).B(10).B(9).I(4).B(10).B(15).I(4).I(0).B(8).B(11).ToArray() },
    };

    /// <summary>
    /// A new entry in Archivos needs a branch here with the same name; without one nothing is saved
    /// and the tests fail on the missing file.
    /// </summary>
    private static void Guardar(string caso)
    {
        switch (caso)
        {
            case "float":
                ArchivoDatos.GuardarFloat("k", 0.5f);
                break;
            case "string":
                ArchivoDatos.GuardarString("k", "es");
                break;
            case "string ñ":
                ArchivoDatos.GuardarString("k", "año");
                break;
            case "int":
                ArchivoDatos.GuardarInt("k", -7);
                break;
            case "int array":
                ArchivoDatos.GuardarArrayInt("k", [1, -2, int.MaxValue]);
                break;
            case "empty int array":
                ArchivoDatos.GuardarArrayInt("k", []);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Archivos))]
    public void El_archivo_tiene_exactamente_los_registros_esperados(string caso, byte[] esperado)
    {
        Guardar(caso);

        // Compares the length too, so stray bytes after the end record fail.
        Assert.Equal(esperado, File.ReadAllBytes(carpeta.Archivo("k")));
    }

    [Theory]
    [MemberData(nameof(Archivos))]
    public void Cada_archivo_escrito_se_decodifica_en_un_registro_de_cinco_miembros(string caso, byte[] _)
    {
        Guardar(caso);

        using var fs = File.OpenRead(carpeta.Archivo("k"));
        var raiz = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(fs));
        Assert.Equal("Encierro.Game.ArchivoDatos+Datos", raiz.TypeName.FullName);
        Assert.Equal(Nrbf.Names, raiz.MemberNames);
        Assert.Null(raiz.GetRawValue("datosTexture2D"));
        switch (caso)
        {
            case "float":
                Assert.Equal(0.5f, raiz.GetSingle("datosFloat"));
                Assert.Null(raiz.GetRawValue("datosString"));
                Assert.Null(raiz.GetRawValue("datosArrayInt"));
                break;
            case "string":
                Assert.Equal("es", raiz.GetString("datosString"));
                Assert.Null(raiz.GetRawValue("datosArrayInt"));
                break;
            case "int":
                Assert.Equal(-7, raiz.GetInt32("datosInt"));
                break;
            case "int array":
                // The decoder returns a type derived from SZArrayRecord<int>, so the check must
                // not ask for the exact type.
                var array = Assert.IsType<SZArrayRecord<int>>(raiz.GetRawValue("datosArrayInt"), false);
                Assert.Equal([1, -2, int.MaxValue], array.GetArray());
                Assert.Null(raiz.GetRawValue("datosString"));
                break;
        }
    }
}
