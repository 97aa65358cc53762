/*
 * Walks a serialized message from start to end and notes where a class record holds a run of nulls
 * in one record, then builds a copy with each run written out. Lector does the walk: Mensaje reads
 * the top-level records, Registro goes through one record and calls itself for nested ones, and
 * Miembros adds the runs to Cambios. The small readers at the end move the shared position, which
 * only goes forward, and check it against the array's end. Whatever does not fit throws
 * FormatoDesconocido, and Expandir then hands back the input array itself.
 */
namespace Encierro.Game;

/// <summary>
/// Rewrites the multiple-null records that stand among a class record's member values as that
/// many single null records. Writers may put a run of null members that way, and it is a valid
/// message, but the safe decoder takes those records only inside arrays. The walk knows the
/// layout of every record; a message it cannot walk is returned unchanged for the decoder to judge.
/// </summary>
internal static class NulosMultiples
{
    /// <summary>
    /// Nested records are read by recursion, and a stack overflow cannot be caught, so depth is cut
    /// off well before: the 65th open record ends the walk.
    /// </summary>
    private const int ProfundidadMaxima = 64;

    internal static byte[] Expandir(byte[] bytes)
    {
        var lector = new Lector(bytes);
        try
        {
            lector.Mensaje();
        }
        catch (FormatoDesconocido)
        {
            return bytes;
        }

        if (lector.Cambios.Count == 0)
        {
            return bytes;
        }

        // Copies the bytes between changes and puts single nulls (code 10) in place of each run:
        // the two bytes 13, 3 become 10, 10, 10. This relies on Cambios being in ascending order
        // without overlaps, which the forward walk ensures.
        var salida = new List<byte>(bytes.Length + 16);
        var desde = 0;
        foreach (var (inicio, fin, nulos) in lector.Cambios)
        {
            salida.AddRange(bytes.AsSpan(desde, inicio - desde));
            for (var i = 0; i < nulos; i++)
            {
                salida.Add(10);
            }

            desde = fin;
        }

        // Also copies whatever follows the end mark, since the walk stops there.
        salida.AddRange(bytes.AsSpan(desde));
        return [.. salida];
    }

    /// <summary>
    /// Private signal for giving up the walk; Expandir catches it, so it does not reach the caller.
    /// </summary>
    private sealed class FormatoDesconocido : Exception;

    /// <summary>
    /// Two parallel arrays with one entry per member: its type code, and its primitive code where
    /// the type has one, otherwise 0.
    /// </summary>
    private sealed record Disposicion(byte[] Tipos, byte[] Primitivos);

    /// <summary>
    /// Serves one walk only: after an exception the position and depth are not restored.
    /// </summary>
    private sealed class Lector(byte[] b)
    {
        /// <summary>
        /// Class layouts by object id, for later records that name an earlier class instead of
        /// repeating its description. The layout is null for classes stored without member types.
        /// </summary>
        private readonly Dictionary<int, (Disposicion? Disposicion, int Nombres)> clases = [];
        private int pos;
        private int profundidad;

        public List<(int Inicio, int Fin, int Nulos)> Cambios { get; } = [];

        public void Mensaje()
        {
            if (Byte() != 0)
            {
                throw new FormatoDesconocido();
            }

            // The rest of the header is four ints: root id, header id, major and minor version.
            Saltar(16);
            while (true)
            {
                var tipo = Byte();
                if (tipo == 11)
                {
                    return;
                }

                Registro(tipo, out _);
            }
        }

        /// <summary>Reads one record (and what it holds) and says how many values it stands for.</summary>
        private void Registro(byte tipo, out int valores)
        {
            if (++profundidad > ProfundidadMaxima)
            {
                throw new FormatoDesconocido();
            }

            valores = 1;
            switch (tipo)
            {
                case 12:
                    // A library goes before the record that uses it, and is no value of its own.
                    Saltar(4);
                    Texto();
                    Registro(Byte(), out valores);
                    break;
                // Another instance of a known class: its own id, then the id of the record that
                // described the class. An id not met before leaves the members unreadable.
                case 1:
                    Saltar(4);
                    var id = Int();
                    if (!clases.TryGetValue(id, out var previa))
                    {
                        throw new FormatoDesconocido();
                    }

                    Miembros(previa.Disposicion, previa.Nombres);
                    break;
                case 2 or 3:
                    {
                        var (objeto, nombres) = InfoClase();
                        if (tipo == 3)
                        {
                            Saltar(4);
                        }

                        // Without type information the primitive members cannot be told apart by
                        // layout, so Miembros reads each value as a full record.
                        clases[objeto] = (null, nombres);
                        Miembros(null, nombres);
                        break;
                    }

                case 4 or 5:
                    {
                        var (objeto, nombres) = InfoClase();
                        var disposicion = InfoTipos(nombres);
                        if (tipo == 5)
                        {
                            Saltar(4);
                        }

                        // Stored before the members are read, because a member may itself be an
                        // instance of this same class and refer back to this id.
                        clases[objeto] = (disposicion, nombres);
                        Miembros(disposicion, nombres);
                        break;
                    }

                case 6:
                    Saltar(4);
                    Texto();
                    break;
                case 7:
                    ArrayBinario();
                    break;
                case 8:
                    Primitivo(Byte());
                    break;
                case 9:
                    Saltar(4);
                    break;
                case 10:
                    break;
                case 13:
                    // A null run stands for as many values as its count, in one byte here and in
                    // an int for code 14. Zero passes here, but Miembros refuses it.
                    valores = Byte();
                    break;
                case 14:
                    valores = Int();
                    if (valores < 0)
                    {
                        throw new FormatoDesconocido();
                    }

                    break;
                case 15:
                    {
                        Saltar(4);
                        var largo = Largo();
                        var primitivo = Byte();
                        for (var i = 0; i < largo; i++)
                        {
                            Primitivo(primitivo);
                        }

                        break;
                    }

                case 16 or 17:
                    Saltar(4);
                    Elementos(Largo());
                    break;
                default:
                    throw new FormatoDesconocido();
            }

            profundidad--;
        }

        private void Miembros(Disposicion? disposicion, int cantidad)
        {
            for (var m = 0; m < cantidad; m++)
            {
                // Primitive members are bare bytes with no record code, so reading one as a record
                // would lose the position.
                if (disposicion != null && disposicion.Tipos[m] == 0)
                {
                    Primitivo(disposicion.Primitivos[m]);
                    continue;
                }

                var inicio = pos;
                var tipo = Byte();
                Registro(tipo, out var valores);
                if (tipo is 13 or 14)
                {
                    // A run must cover at least one member and may not go past the last. With 5
                    // members and m at 2, a run of 3 is the longest allowed.
                    if (valores < 1 || valores > cantidad - m)
                    {
                        throw new FormatoDesconocido();
                    }

                    Cambios.Add((inicio, pos, valores));
                    // The loop adds the last one itself: in that example m becomes 4, then 5, and
                    // the loop ends.
                    m += valores - 1;
                }
            }
        }

        /// <summary>
        /// Null runs are counted here but not added to Cambios, since the decoder takes them inside
        /// arrays. The sum is a long, so large run counts cannot overflow it, and a run of zero
        /// still uses up bytes, so the loop ends.
        /// </summary>
        private void Elementos(long total)
        {
            for (long e = 0; e < total;)
            {
                Registro(Byte(), out var valores);
                e += valores;
            }
        }

        private void ArrayBinario()
        {
            Saltar(4);
            var forma = Byte();
            var rango = Int();
            if (rango is < 1 or > 32)
            {
                throw new FormatoDesconocido();
            }

            long total = 1;
            for (var i = 0; i < rango; i++)
            {
                total *= Largo();
                // Checked after each factor: both sides of the next product are then at most the
                // message's length, which a long can hold.
                if (total > b.Length)
                {
                    throw new FormatoDesconocido();
                }
            }

            // These three shapes carry a lower bound, one int for each dimension, before the
            // element type.
            if (forma is 3 or 4 or 5)
            {
                Saltar(4 * rango);
            }

            var tipo = Byte();
            byte primitivo = 0;
            InfoAdicional(tipo, ref primitivo);
            if (tipo == 0)
            {
                for (long i = 0; i < total; i++)
                {
                    Primitivo(primitivo);
                }
            }
            else
            {
                Elementos(total);
            }
        }

        private (int Objeto, int Nombres) InfoClase()
        {
            var objeto = Int();
            Texto();
            var nombres = Largo();
            for (var i = 0; i < nombres; i++)
            {
                Texto();
            }

            return (objeto, nombres);
        }

        /// <summary>
        /// All the type codes come first and the extra data after them, so two loops are needed, in
        /// the order EscritorDatos writes them.
        /// </summary>
        private Disposicion InfoTipos(int nombres)
        {
            var tipos = new byte[nombres];
            var primitivos = new byte[nombres];
            for (var i = 0; i < nombres; i++)
            {
                tipos[i] = Byte();
            }

            for (var i = 0; i < nombres; i++)
            {
                InfoAdicional(tipos[i], ref primitivos[i]);
            }

            return new Disposicion(tipos, primitivos);
        }

        /// <summary>
        /// Gives primitivo a value only for a primitive or an array of primitives; a class type has
        /// just its name or a name and library id to skip, and the other known types have nothing.
        /// </summary>
        private void InfoAdicional(byte tipo, ref byte primitivo)
        {
            switch (tipo)
            {
                case 0 or 7:
                    primitivo = Byte();
                    break;
                case 3:
                    Texto();
                    break;
                case 4:
                    Texto();
                    Saltar(4);
                    break;
                case 1 or 2 or 5 or 6:
                    break;
                default:
                    throw new FormatoDesconocido();
            }
        }

        /// <summary>
        /// Groups the primitive codes by their size in the message. Codes 5 and 18 are stored as
        /// length-prefixed text, and 17 takes no bytes.
        /// </summary>
        private void Primitivo(byte tipo)
        {
            switch (tipo)
            {
                case 1 or 2 or 10:
                    Saltar(1);
                    break;
                case 7 or 14:
                    Saltar(2);
                    break;
                case 8 or 11 or 15:
                    Saltar(4);
                    break;
                case 6 or 9 or 12 or 13 or 16:
                    Saltar(8);
                    break;
                case 5 or 18:
                    Texto();
                    break;
                case 3:
                    // One character in UTF-8: its lead byte gives the length.
                    var lead = Byte();
                    // The bytes still to skip after the lead: none for 0x41, one for 0xC3, two for
                    // 0xE2.
                    Saltar(lead < 0x80 ? 0 : lead >= 0xF0 ? 3 : lead >= 0xE0 ? 2 : 1);
                    break;
                case 17:
                    break;
                default:
                    throw new FormatoDesconocido();
            }
        }

        /// <summary>
        /// Caps a count at the message's length before it sizes an array or a loop, so a few bytes
        /// cannot ask for a huge allocation.
        /// </summary>
        private int Largo()
        {
            var n = Int();
            return n < 0 || n > b.Length ? throw new FormatoDesconocido() : n;
        }

        /// <summary>
        /// The length comes in groups of 7 bits, lowest first, with the high bit set while more
        /// follow: 0xAC 0x02 is 44 + (2 &lt;&lt; 7) = 300. At most five bytes are taken, and the
        /// fifth can reach the sign bit, hence the check for a negative length.
        /// </summary>
        private void Texto()
        {
            var largo = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (shift > 28)
                {
                    throw new FormatoDesconocido();
                }

                var c = Byte();
                largo |= (c & 0x7F) << shift;
                if ((c & 0x80) == 0)
                {
                    break;
                }
            }

            if (largo < 0)
            {
                throw new FormatoDesconocido();
            }

            Saltar(largo);
        }

        private byte Byte()
        {
            if (pos >= b.Length)
            {
                throw new FormatoDesconocido();
            }

            return b[pos++];
        }

        private int Int()
        {
            if (pos + 4 > b.Length)
            {
                throw new FormatoDesconocido();
            }

            var v = BitConverter.ToInt32(b, pos);
            pos += 4;
            return v;
        }

        private void Saltar(int n)
        {
            // Compares with the bytes left rather than adding to pos, as the sum could overflow.
            // Refusing negatives keeps the position from going back.
            if (n < 0 || n > b.Length - pos)
            {
                throw new FormatoDesconocido();
            }

            pos += n;
        }
    }
}
