/*
 * Exercises the ArchivoDatos store through its save and load calls: values that come back, files
 * laid out by other writers, damaged files, and saves or loads that the file system gets in the
 * way of. Tests plant a file with File.WriteAllBytes or swap a hook such as Leer, AbrirEscritura
 * or Carpeta, then check the value returned, the files left in the folder and the lines logged.
 * Bytes for planted files come from the Nrbf builder, whose calls must follow the order of the
 * records. Key "k" is stored as k.dat, with a copy in k.dat.bad when it is damaged.
 */
using System.Runtime.InteropServices;
using Encierro.Platform.Services;

namespace Encierro.Game.Tests;

public sealed class ArchivoDatosTests : IDisposable
{
    private readonly CarpetaTemporal carpeta = new();
    /// <summary>
    /// Gathers what is logged. Many tests count its lines, since a failure should be told once and
    /// a normal load not at all.
    /// </summary>
    private readonly LogLines log = new();

    public void Dispose()
    {
        log.Dispose();
        carpeta.Dispose();
    }

    public static TheoryData<string> CasosLimite => new()
    {
        "first run: s is 0 and i is empty",
        "string from a float file is absent; int and float from a string file are 0",
        "float 0 under s writes a valid file that reads 0",
        "en then es under i leaves one file holding es",
        "array from a string file is absent",
    };

    [Theory]
    [MemberData(nameof(CasosLimite))]
    public void Casos_limite(string caso)
    {
        // The text is both the case's name and the key of its branch. A new entry in CasosLimite
        // needs a branch with exactly the same text, or just the empty log is checked.
        switch (caso)
        {
            case "first run: s is 0 and i is empty":
                Assert.Equal(0f, ArchivoDatos.CargarFloat("s"));
                Assert.Equal("", ArchivoDatos.CargarString("i"));
                // Loading a key that was not saved must not create its file.
                Assert.Empty(Directory.GetFiles(carpeta.Ruta));
                break;
            case "string from a float file is absent; int and float from a string file are 0":
                ArchivoDatos.GuardarFloat("s", 0.8f);
                // Null and "" differ: the file exists and is sound but holds no string, whereas a
                // missing file gives "".
                Assert.Null(ArchivoDatos.CargarString("s"));
                ArchivoDatos.GuardarString("i", "es");
                Assert.Equal(0, ArchivoDatos.CargarInt("i"));
                Assert.Equal(0f, ArchivoDatos.CargarFloat("i"));
                break;
            case "float 0 under s writes a valid file that reads 0":
                // Saving 3 first shows that the 0 read later comes from the second save. As 0 is
                // also the value for a missing file, the bytes are decoded as well, to prove that
                // a real record was written.
                ArchivoDatos.GuardarFloat("s", 3f);
                Assert.True(ArchivoDatos.GuardarFloat("s", 0f));
                Assert.NotNull(LectorDatos.Decodificar(File.ReadAllBytes(carpeta.Archivo("s")), out _));
                Assert.Equal(0f, ArchivoDatos.CargarFloat("s"));
                break;
            case "en then es under i leaves one file holding es":
                ArchivoDatos.GuardarString("i", "en");
                ArchivoDatos.GuardarString("i", "es");
                // A single file also means that neither save left a temporary or a .bad copy
                // behind.
                Assert.Equal([carpeta.Archivo("i")], Directory.GetFiles(carpeta.Ruta));
                Assert.Equal("es", ArchivoDatos.CargarString("i"));
                break;
            case "array from a string file is absent":
                // The array saved under "a" is the latest one in memory when "i" is loaded; the
                // null shows it is not handed out for another key.
                ArchivoDatos.GuardarArrayInt("a", [5]);
                ArchivoDatos.GuardarString("i", "es");
                Assert.Null(ArchivoDatos.CargarArrayInt("i"));
                Assert.Equal([5], ArchivoDatos.CargarArrayInt("a")!);
                break;
        }

        // A missing file or a value of another type is ordinary, so none of these cases may log.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Cada_tipo_vuelve_tal_como_se_guardo()
    {
        // Values at the edges: the lowest int, a tiny negative float compared without tolerance,
        // text with two-byte letters and a four-byte emoji, and an array whose order would show
        // any sorting.
        ArchivoDatos.GuardarInt("a", int.MinValue);
        ArchivoDatos.GuardarFloat("s", -1.25e-7f);
        ArchivoDatos.GuardarString("i", "¿ñandú? 🙂");
        ArchivoDatos.GuardarArrayInt("x", [3, 2, 1]);

        Assert.Equal(int.MinValue, ArchivoDatos.CargarInt("a"));
        Assert.Equal(-1.25e-7f, ArchivoDatos.CargarFloat("s"));
        Assert.Equal("¿ñandú? 🙂", ArchivoDatos.CargarString("i"));
        Assert.Equal([3, 2, 1], ArchivoDatos.CargarArrayInt("x")!);
    }

    /// <summary>
    /// Names unlike the game's own, so these files load just if the reader goes by the members and
    /// not by the class or library.
    /// </summary>
    private const string OtraLibreria = "OtroJuego, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null";
    private const string OtraClase = "Guardado.Registro";

    /// <summary>
    /// Starts a file up to the member values; the caller adds the five values and the end. Library
    /// 7 comes before 5, and neither id is one the game's writer uses. When nombres is given, the
    /// values must follow that order.
    /// </summary>
    private static Nrbf Inicio(string[]? nombres = null) => new Nrbf().Header()
        .Library(7, "Otro.Motor, Version=9.0.0.0, Culture=neutral, PublicKeyToken=null")
        .Library(5, OtraLibreria)
        .DatosClass(OtraClase, 5, 7, "Otro.Motor.Imagen[]", nombres);

    /// <summary>Files another writer of the same record could produce; the value is what "k" loads as.</summary>
    public static TheoryData<string, byte[], object?> Variantes => new()
    {
        { "other library and class names", Inicio().I(12).F(0).Null().Null().Null().End().ToArray(), 12 },
        { "string inline", Inicio().I(0).F(0).Str(2, "es").Null().Null().End().ToArray(), "es" },
        {
            "string member by reference, record placed later",
            Inicio().I(0).F(0).Ref(30).Null().Null().Str(30, "es").End().ToArray(), "es"
        },
        {
            "array reference placed later, behind another record",
            Inicio().I(0).F(0).Null().Ref(9).Null().Str(8, "unused").IntArray(9, 4, 5).End().ToArray(),
            new[] { 4, 5 }
        },
        {
            "array record placed before the class",
            new Nrbf().Header().Library(5, OtraLibreria).IntArray(9, 6).Library(7, "M")
                .DatosClass(OtraClase, 5, 7, "T[]").I(0).F(0).Null().Ref(9).Null().End().ToArray(),
            new[] { 6 }
        },
        {
            "texture array of nulls in one short null record",
            Inicio().I(0).F(2.5f).Null().Null().Ref(3).ClassArray(3, "Otro.Motor.Imagen", 7, 3).NullMultiple256(3)
                .End().ToArray(),
            2.5f
        },
        {
            "texture array of nulls in one long null record",
            Inicio().I(0).F(0).Str(2, "en").Null().Ref(3).ClassArray(3, "Otro.Motor.Imagen", 7, 300)
                .NullMultiple(300).End().ToArray(),
            "en"
        },
        { "three null members in one short null record", Inicio().I(0).F(1.5f).NullMultiple256(3).End().ToArray(), 1.5f },
        { "two null members in one long null record", Inicio().I(0).F(0).Str(2, "es").NullMultiple(2).End().ToArray(), "es" },
        {
            "null records before and after an array, in another order",
            Inicio(["datosTexture2D", "datosString", "datosArrayInt", "datosFloat", "datosInt"])
                .NullMultiple256(2).Ref(6).F(0).I(0).IntArray(6, 8, 9).End().ToArray(),
            new[] { 8, 9 }
        },
        {
            "members in another order",
            Inicio(["datosTexture2D", "datosString", "datosFloat", "datosArrayInt", "datosInt"])
                .Null().Str(2, "es").F(1f).Null().I(3).End().ToArray(),
            "es"
        },
    };

    [Theory]
    [MemberData(nameof(Variantes))]
    public void Lee_registros_de_otros_escritores(string caso, byte[] archivo, object? esperado)
    {
        // caso just labels the case in the results; the assertion gives the parameter a use.
        Assert.NotNull(caso);
        File.WriteAllBytes(carpeta.Archivo("k"), archivo);

        // The type of the expected value picks the loader, and an int array falls to the last arm.
        object? leido = esperado switch
        {
            int => ArchivoDatos.CargarInt("k"),
            float => ArchivoDatos.CargarFloat("k"),
            string => ArchivoDatos.CargarString("k"),
            _ => ArchivoDatos.CargarArrayInt("k"),
        };

        // Checked before the value, so a file that was turned down shows its logged reason and not
        // merely a wrong result.
        Assert.Empty(log.Lines);
        Assert.Equal(esperado, leido);
    }

    /// <summary>
    /// A sound file whose string is "es". A load that wrongly accepts a spoiled copy would tend to
    /// give "es", which differs from the "" expected of damage.
    /// </summary>
    private static byte[] Bueno() => new Nrbf().Header()
        .Library(2, "Encierro.Game").Library(3, "Encierro.Platform")
        .DatosClass("Encierro.Game.ArchivoDatos+Datos", 2, 3, "T[]").I(0).F(0).Str(4, "es").Null().Null().End()
        .ToArray();

    /// <summary>Offsets at which the good file's records end, so truncation can cut at each.</summary>
    private static int[] FinesDeRegistro()
    {
        // Repeats the calls of Bueno one at a time and notes the length after each, so the two
        // must be changed together. The end record is left out, so even the last of the nine
        // offsets cuts the file short.
        var n = new Nrbf().Header();
        var fines = new List<int> { n.Count };
        n.Library(2, "Encierro.Game");
        fines.Add(n.Count);
        n.Library(3, "Encierro.Platform");
        fines.Add(n.Count);
        n.DatosClass("Encierro.Game.ArchivoDatos+Datos", 2, 3, "T[]");
        fines.Add(n.Count);
        n.I(0);
        fines.Add(n.Count);
        n.F(0);
        fines.Add(n.Count);
        n.Str(4, "es");
        fines.Add(n.Count);
        n.Null();
        fines.Add(n.Count);
        n.Null();
        fines.Add(n.Count);
        return [.. fines];
    }

    public static TheoryData<string, byte[]> Dañados()
    {
        // Zero bytes is damage too: the file exists but has no header, unlike a file that is
        // absent.
        var data = new TheoryData<string, byte[]> { { "empty", [] } };
        var bueno = Bueno();
        foreach (var fin in FinesDeRegistro())
        {
            data.Add($"truncated after {fin} bytes", bueno[..fin]);
        }

        // The count and kinds are right and one name differs, datosTexto for datosString, so the
        // names themselves must be compared.
        data.Add("wrong member names",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]",
                ["datosInt", "datosFloat", "datosTexto", "datosArrayInt", "datosTexture2D"])
                .I(0).F(0).Str(4, "es").Null().Null().End().ToArray());
        data.Add("four of the five members",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]",
                ["datosInt", "datosFloat", "datosString", "datosArrayInt"])
                .I(0).F(0).Str(4, "es").Null().End().ToArray());
        data.Add("another class",
            new Nrbf().Header().Library(2, "L").B(5).I(1).S("Otra").I(2).S("x").S("y").B(0, 0).B(8, 8).I(2)
                .I(1).I(2).End().ToArray());
        data.Add("root is a string", new Nrbf().Header().Str(1, "es").End().ToArray());
        data.Add("root is an int array", new Nrbf().Header().IntArray(1, 1, 2).End().ToArray());
        // The reference leads to a real record, but of a kind the member cannot hold. The next
        // case points to id 40, which no record has.
        data.Add("string member holding an int array",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(0).Ref(4).Null().Null()
                .IntArray(4, 1).End().ToArray());
        data.Add("dangling member reference",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(0).Ref(40).Null().Null()
                .End().ToArray());
        data.Add("no message end", bueno[..^1]);
        // After the int and the float three members remain, and the record claims four nulls.
        data.Add("more nulls than members left",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(0).NullMultiple256(4).End()
                .ToArray());
        // The records are well formed and just the number is not finite. The whole file still
        // counts as damaged, even when the string is what gets loaded.
        data.Add("NaN float", new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(float.NaN)
            .Null().Null().Null().End().ToArray());
        data.Add("infinite float", new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0)
            .F(float.NegativeInfinity).Null().Null().Null().End().ToArray());
        data.Add("texture member holding an int array",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(0).Null().Null().Ref(4)
                .IntArray(4, 1).End().ToArray());
        // This and the next three declare a size of 2147483647 with a few bytes behind it. The
        // reader has to weigh the size against what is there before reserving memory; the
        // allocation limit in the test would catch it otherwise.
        data.Add("huge class name length",
            new Nrbf().Header().Library(2, "L").B(5).I(1).Len(int.MaxValue).B(65, 66).ToArray());
        data.Add("huge string length",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(0).B(6).I(4)
                .Len(int.MaxValue).B(65).ToArray());
        data.Add("huge array length",
            new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]").I(0).F(0).Null().Ref(4).Null()
                .B(15).I(4).I(int.MaxValue).B(8).I(1).End().ToArray());
        data.Add("huge member count",
            new Nrbf().Header().Library(2, "L").B(5).I(1).S("C").I(int.MaxValue).S("datosInt").ToArray());
        // The seed keeps the four blobs, 1 to 399 bytes long, the same on each run, so a failing
        // case can be run again.
        var rng = new Random(7);
        for (var i = 0; i < 4; i++)
        {
            var b = new byte[rng.Next(1, 400)];
            rng.NextBytes(b);
            data.Add($"random bytes {i}", b);
        }

        // A valid header takes the reader past its first check and into the noise. The cast keeps
        // the low byte: i = 7 gives 259, stored as 3.
        var conCabecera = new Nrbf().Header().ToArray().Concat(Enumerable.Range(0, 300).Select(i => (byte)(i * 37))).ToArray();
        data.Add("header then noise", conCabecera);
        return data;
    }

    [Theory]
    [MemberData(nameof(Dañados))]
    public void Un_archivo_dañado_da_el_valor_de_archivo_ausente(string caso, byte[] archivo)
    {
        Assert.NotNull(caso);
        // Fills the store with known values under other keys, so that anything the damaged load
        // changes or lets through can be seen.
        ArchivoDatos.GuardarFloat("s", 0.75f);
        ArchivoDatos.GuardarInt("n", 9);
        ArchivoDatos.GuardarArrayInt("x", [1]);
        ArchivoDatos.GuardarString("ok", "es");
        File.WriteAllBytes(carpeta.Archivo("k"), archivo);

        // The counter covers this thread alone and brackets the one load, so work on other threads
        // does not disturb the figure.
        var antes = GC.GetAllocatedBytesForCurrentThread();
        var leido = ArchivoDatos.CargarString("k");
        var asignado = GC.GetAllocatedBytesForCurrentThread() - antes;

        // Not "es", which was the last string saved: the damaged file must not fall back on the
        // value of another key.
        Assert.Equal("", leido);
        Assert.Single(log.Lines);
        Assert.Contains("k.dat", log.Lines[0]);
        // The damaged bytes are kept whole beside the file, which is what allows a later save to
        // replace it.
        Assert.Equal(archivo, File.ReadAllBytes(carpeta.Archivo("k") + ".bad"));
        var actuales = ArchivoDatos.Actuales;
        // The int, float and array last saved are still current, so nothing half read from the bad
        // file reached them.
        Assert.Equal(9, actuales.Int);
        Assert.Equal(0.75f, actuales.Float);
        Assert.Equal([1], actuales.ArrayInt!);
        Assert.True(asignado < 256 * 1024, $"decoding allocated {asignado} bytes");

        // Each loader gives its own value for a missing file: 0, 0 and null.
        Assert.Equal(0, ArchivoDatos.CargarInt("k"));
        Assert.Equal(0f, ArchivoDatos.CargarFloat("k"));
        Assert.Null(ArchivoDatos.CargarArrayInt("k"));

        // The next save replaces the damaged file.
        Assert.True(ArchivoDatos.GuardarString("k", "en"));
        Assert.Equal("en", ArchivoDatos.CargarString("k"));
    }

    [Fact]
    public void Ningun_corte_del_archivo_ni_byte_cambiado_hace_fallar_la_carga()
    {
        var bueno = Bueno();
        // Cuts from zero bytes up to one short of the whole; the full file is left out because it
        // would load as "es".
        for (var n = 0; n < bueno.Length; n++)
        {
            File.WriteAllBytes(carpeta.Archivo("k"), bueno[..n]);
            Assert.Equal("", ArchivoDatos.CargarString("k"));
        }

        var rng = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            // Changes one byte of a new copy each time, so damage does not pile up over the 500
            // rounds.
            var roto = (byte[])bueno.Clone();
            roto[rng.Next(roto.Length)] = (byte)rng.Next(256);
            File.WriteAllBytes(carpeta.Archivo("k"), roto);
            var leido = ArchivoDatos.CargarString("k");
            // A changed byte may leave a sound file: the same value may be drawn, or a letter of
            // the text altered. So "", null and any text no longer than the file are accepted;
            // what matters is that nothing throws.
            Assert.True(leido is "" or null || leido.Length <= bueno.Length);
        }
    }

    [Fact]
    public void Un_archivo_demasiado_grande_no_se_lee()
    {
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(carpeta.Archivo("k"), new byte[LectorDatos.TamañoMaximo + 1]);

        Assert.Equal("", ArchivoDatos.CargarString("k"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Un_guardado_cortado_en_cualquier_punto_deja_legible_el_valor_anterior()
    {
        ArchivoDatos.GuardarString("i", "es");
        var largo = File.ReadAllBytes(carpeta.Archivo("i")).Length;

        // Runs from no bytes to the full length of the file. "en" takes as many bytes as "es", so
        // the cuts cover the whole new file, and the save must report failure even at the last
        // one.
        for (var corte = 0; corte <= largo; corte++)
        {
            // The lambda would otherwise capture the loop variable itself, which changes from
            // round to round.
            var limite = corte;
            ArchivoDatos.AbrirEscritura = ruta => new CortaEscritura(ruta, limite);
            // Emptied each round so that the single line below belongs to this save.
            log.Lines.Clear();

            Assert.False(ArchivoDatos.GuardarString("i", "en"));

            Assert.Single(log.Lines);
            // The old file alone remains: a failed save takes its partial file away.
            Assert.Equal([carpeta.Archivo("i")], Directory.GetFiles(carpeta.Ruta));
            Assert.Equal("es", ArchivoDatos.CargarString("i"));
        }
    }

    [Fact]
    public void Un_temporal_que_quedo_de_un_cierre_brusco_no_molesta()
    {
        ArchivoDatos.GuardarString("i", "es");
        // The first 20 bytes of a real file, as a write stopped midway would leave.
        var medio = File.ReadAllBytes(carpeta.Archivo("i"))[..20];
        File.WriteAllBytes(carpeta.Archivo("i") + ".tmp", medio);

        Assert.Equal("es", ArchivoDatos.CargarString("i"));
        Assert.True(ArchivoDatos.GuardarString("i", "en"));
        Assert.Equal("en", ArchivoDatos.CargarString("i"));
        // The leftover is not read, written over or removed, so it still counts as the second file
        // in the folder.
        Assert.Equal(medio, File.ReadAllBytes(carpeta.Archivo("i") + ".tmp"));
        Assert.Equal(2, Directory.GetFiles(carpeta.Ruta).Length);
    }

    /// <summary>A link planted where the store writes: the save replaces the link and never writes through it.</summary>
    [Theory]
    [InlineData("i.dat.tmp")]
    [InlineData("i.dat")]
    [InlineData("i.dat.bad")]
    public void Un_enlace_plantado_no_se_sigue_al_escribir(string plantado)
    {
        // Lies beside the temporary folder, so a write through the link would reach outside it;
        // for the same reason it is deleted by hand at the end.
        var victima = Path.Combine(carpeta.Ruta, "..", Path.GetFileName(carpeta.Ruta) + "-victima");
        File.WriteAllText(victima, "victim");
        try
        {
            File.CreateSymbolicLink(Path.Combine(carpeta.Ruta, plantado), victima);

            Assert.Equal("", ArchivoDatos.CargarString("i"));
            Assert.True(ArchivoDatos.GuardarString("i", "en"));

            Assert.Equal("victim", File.ReadAllText(victima));
            // A null target means i.dat is now a file of its own and not a link.
            Assert.Null(new FileInfo(carpeta.Archivo("i")).LinkTarget);
            Assert.Equal("en", ArchivoDatos.CargarString("i"));
        }
        finally
        {
            File.Delete(victima);
        }
    }

    [Theory]
    [InlineData("i.dat")]
    [InlineData("i.dat.tmp")]
    public async Task Una_tuberia_no_cuelga_el_juego(string plantada)
    {
        // The mode is 600 in octal, read and write for the owner. Opening a pipe to read normally
        // waits for a writer, and none ever comes here.
        Assert.Equal(0, MkFifo(Path.Combine(carpeta.Ruta, plantada), 0b110_000_000));

        // Load and save run on another thread, so that if they block the test can still give up on
        // them.
        var carga = Task.Run(() => (ArchivoDatos.CargarString("i"), ArchivoDatos.GuardarString("i", "es")));

        // A hang on the pipe ends in a timeout here.
        Assert.Equal(("", true), await carga.WaitAsync(TimeSpan.FromSeconds(10)));
        // A pipe at i.dat is met by the load and logged once; one at i.dat.tmp is not in the way
        // of either call, so nothing is said.
        Assert.Equal(plantada == "i.dat" ? 1 : 0, log.Lines.Count);
        Assert.Equal("es", ArchivoDatos.CargarString("i"));
    }

    /// <summary>
    /// Creates a named pipe, which .NET has no call for, and returns 0 on success. It needs a Unix
    /// system, where libc exports it.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void Un_archivo_que_no_se_puede_leer_no_esta_dañado_y_se_conserva()
    {
        ArchivoDatos.GuardarString("i", "es");
        var antes = File.ReadAllBytes(carpeta.Archivo("i"));
        var real = ArchivoDatos.Leer;
        // Stands for a file that exists but cannot be opened: a status, no bytes and the reason to
        // log.
        ArchivoDatos.Leer = _ => (FileRead.Unreadable, [], "permission denied");

        // What the language manager does at every start: load, fall back, save its choice.
        Assert.Equal("", ArchivoDatos.CargarString("i"));
        // Refused, because writing "en" would destroy a good file on account of a passing failure
        // to read it.
        Assert.False(ArchivoDatos.GuardarString("i", "en"));

        // One line for the load and one for the refused save; the first must give the reason and
        // not speak of damage.
        Assert.Equal(2, log.Lines.Count);
        Assert.DoesNotContain("damaged", log.Lines[0]);
        Assert.Contains("permission denied", log.Lines[0]);
        Assert.Equal(antes, File.ReadAllBytes(carpeta.Archivo("i")));
        Assert.False(File.Exists(carpeta.Archivo("i") + ".bad"));

        // Next start, readable again: the language is still there and saves go through.
        ArchivoDatos.Leer = real;
        Assert.Equal("es", ArchivoDatos.CargarString("i"));
        Assert.True(ArchivoDatos.GuardarString("i", "en"));
        Assert.Equal("en", ArchivoDatos.CargarString("i"));
    }

    [Fact]
    public void Sin_copia_del_archivo_dañado_no_se_reemplaza()
    {
        File.WriteAllBytes(carpeta.Archivo("i"), [1, 2, 3]);
        // A folder in the place of the .bad copy makes it impossible to keep the damaged bytes.
        Directory.CreateDirectory(carpeta.Archivo("i") + ".bad");

        Assert.Equal("", ArchivoDatos.CargarString("i"));
        Assert.False(ArchivoDatos.GuardarString("i", "en"));

        // With no copy kept, the save gives way and the three bytes stay as they were.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(carpeta.Archivo("i")));
        Assert.Contains("not replaced", log.Lines[0]);
    }

    [Fact]
    public void El_texto_de_un_archivo_dañado_va_al_registro_citado_y_cortado()
    {
        // Member names go into the reason given for a record of another shape.
        var nombre = "datosTextura\nerror: forged\u001b[2J" + new string('A', 900_000);
        // Five members with the right kinds and one wrong name, so the file is turned down for its
        // names and the long one finds its way into the reason.
        var forjado = new Nrbf().Header().Library(2, "L").DatosClass("C", 2, 2, "T[]",
                ["datosInt", "datosFloat", "datosString", "datosArrayInt", nombre])
            .I(0).F(0).Str(4, "es").Null().Null().End().ToArray();
        File.WriteAllBytes(carpeta.Archivo("i"), forjado);

        Assert.Equal("", ArchivoDatos.CargarString("i"));

        var linea = Assert.Single(log.Lines);
        // A raw line break would let the file write what looks like a log line of its own, and a
        // raw escape could drive the terminal. The length check shows the name of over 900,000
        // characters was cut.
        Assert.DoesNotContain('\n', linea);
        Assert.DoesNotContain('\u001b', linea);
        Assert.True(linea.Length < 1000, $"{linea.Length} characters");
        Assert.Contains("i.dat", linea);
    }

    [Fact]
    public void Un_guardado_en_una_carpeta_imposible_informa_el_fallo()
    {
        // A plain file where the folder should be, so nothing can be created beneath it.
        var archivo = Path.Combine(carpeta.Ruta, "not-a-folder");
        File.WriteAllText(archivo, "");
        ArchivoDatos.Carpeta = () => archivo;

        Assert.False(ArchivoDatos.GuardarFloat("s", 1f));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Sin_carpeta_de_datos_se_dice_una_vez_y_se_juega_con_los_valores_por_defecto()
    {
        var archivo = Path.Combine(carpeta.Ruta, "encierro");
        File.WriteAllText(archivo, "");
        // DataFolder is static and outlives this test, so its location is put back in the finally
        // block, even when an assertion fails.
        var antes = DataFolder.Location;
        DataFolder.Override(archivo);
        // Asks for DataFolder.Path at each call, so the override above is what the store meets.
        ArchivoDatos.Carpeta = () => DataFolder.Path;
        try
        {
            Assert.Equal("", ArchivoDatos.CargarString("i"));
            Assert.False(ArchivoDatos.GuardarString("i", "es"));
            Assert.Equal(0f, ArchivoDatos.CargarFloat("s"));
            Assert.False(ArchivoDatos.GuardarFloat("s", 1f));
        }
        finally
        {
            DataFolder.Override(antes);
        }

        // Four calls failed to reach the folder and one warning came out; the loads still gave ""
        // and 0.
        var linea = Assert.Single(log.Lines);
        Assert.StartsWith("warning: settings cannot be kept", linea);
    }

    [Theory]
    [InlineData("../s")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a/b")]
    public void Una_clave_que_sale_de_la_carpeta_se_rechaza(string clave)
    {
        Assert.False(ArchivoDatos.GuardarString(clave, "es"));
        Assert.Equal("", ArchivoDatos.CargarString(clave));
        Assert.Empty(Directory.GetFiles(carpeta.Ruta));
        // "../s" joined to the folder would land in its parent as s.dat, so the parent is checked
        // as well as the folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(carpeta.Ruta)!, "s.dat")));
    }
}
