/*
 * Tests the tape and television effects, their control components, the renderer switch and the
 * animation event receiver without drawing anything. Cinta makes a scene with one VHS_Effect, and
 * the tests call preparar_material by hand for each drawn frame, then read back the shader name
 * and parameters from the material. The constructor registers the game and seeds the shared Rng.
 * The last two tests build small scenes of their own and call the handlers directly.
 */
using Encierro.Platform.Animation;
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Game.Tests;

public sealed class EfectosTests : IDisposable
{
    private readonly World world = new();

    public EfectosTests()
    {
        GameModule.Register();
        Rng.Seed(3);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The material and the offset are set inside the load callback, so the effect already has them
    /// in its first frame.
    /// </summary>
    private VHS_Effect Cinta(float vertical)
    {
        VHS_Effect? cinta = null;
        world.Scenes.LoadNow("EscenaPatio", _ =>
        {
            cinta = new GameObject("Camara").AddComponent<VHS_Effect>();
            cinta._VHS_Material = new Material("Hidden/VHS");
            cinta._verticalOffset = vertical;
        });
        world.Frame(0.02f);
        return cinta!;
    }

    [Theory]
    [InlineData(0.076f)]
    [InlineData(-0.05f)]
    public void El_salto_vertical_queda_entre_el_valor_y_cero(float v)
    {
        var cinta = Cinta(v);
        for (var i = 0; i < 500; i++)
        {
            cinta.preparar_material();
            var y = cinta._VHS_Material!.GetFloat("_OffsetPosY");
            // Min and Max order the limits for either sign: 0.076 gives 0 to 0.076, and -0.05
            // gives -0.05 to 0.
            Assert.InRange(y, Math.Min(v, 0), Math.Max(v, 0));
        }
    }

    [Fact]
    public void La_cinta_no_toca_el_azar_del_juego_que_solo_se_dibuja_con_ventana()
    {
        var cinta = Cinta(0.076f);
        // Seeding comes after Cinta, so draws made while the scene loads can't count. The same
        // seed must give the same number with and without 50 prepared frames between; an effect
        // that drew from Rng would shift the sequence and make play depend on drawing.
        Rng.Seed(5);
        var esperado = Rng.Range(0, int.MaxValue);
        Rng.Seed(5);
        for (var i = 0; i < 50; i++)
        {
            cinta.preparar_material();
        }

        Assert.Equal(esperado, Rng.Range(0, int.MaxValue));
    }

    [Fact]
    public void Sin_salto_la_cinta_queda_quieta_salvo_un_cuadro_de_cada_150_mas_o_menos()
    {
        var cinta = Cinta(0);
        var saltos = 0;
        for (var i = 0; i < 15000; i++)
        {
            cinta.preparar_material();
            var y = cinta._VHS_Material!.GetFloat("_OffsetPosY");
            Assert.InRange(y, -0.5f, 0.5f);
            saltos += y != 0 ? 1 : 0;
        }

        // 15000 frames at one in 150 give about 100 jumps, with a spread near 10, so these limits
        // lie about four spreads away on each side.
        Assert.InRange(saltos, 60, 140);
    }

    [Fact]
    public void Las_lineas_cambian_el_sombreador_y_los_controles_llegan_al_siguiente_cuadro()
    {
        var cinta = Cinta(0.076f);
        // Read before the test calls preparar_material: the frame in Cinta has already put the
        // full offset on the material.
        Assert.Equal(0.076f, cinta._VHS_Material!.GetFloat("_OffsetPosY"));
        cinta._scan = true;
        cinta.preparar_material();
        // One flag selects between two shaders on the same material, and clearing it below must
        // bring the first one back.
        Assert.Equal("Hidden/VHSwithLines", cinta._VHS_Material.ShaderName);
        Assert.Equal(2f, cinta._VHS_Material.GetFloat("_ScanLines"));
        cinta._scan = false;
        var control = cinta.GameObject.AddComponent<VHSCanvasControl>();
        control._vhs = cinta;
        // The control writes to the effect, and the material is checked after the next
        // preparar_material.
        control.NoiseTexture(0.3f);
        control.OffsetColor(0.02f);
        cinta.preparar_material();
        Assert.Equal("Hidden/VHS", cinta._VHS_Material.ShaderName);
        Assert.Equal(0.3f, cinta._VHS_Material.GetFloat("_Intensity"));
        Assert.Equal(0.02f, cinta._VHS_Material.GetFloat("_OffsetColor"));

        var tv = cinta.GameObject.AddComponent<TV_Effect>();
        // Starts with another shader, so the check below shows that preparar_material itself sets
        // Hidden/TV.
        tv._TV_Material = new Material("Standard");
        var tvControl = cinta.GameObject.AddComponent<TVCanvasControl>();
        tvControl._tv = tv;
        tvControl.Resolution(3f);
        tv.preparar_material();
        Assert.Equal("Hidden/TV", tv._TV_Material.ShaderName);
        Assert.Equal(3f, tv._TV_Material.GetFloat("resScale"));
    }

    [Fact]
    public void El_interruptor_de_renderizadores_alterna_y_el_segundo_tipo_quita_los_materiales()
    {
        MeshRenderer a = null!, b = null!;
        DesactivarElementos alternar = null!, quitar = null!;
        world.Scenes.LoadNow("EscenaJuego", _ =>
        {
            a = new GameObject("A").AddComponent<MeshRenderer>();
            a.materials = [new Material()];
            b = new GameObject("B").AddComponent<MeshRenderer>();
            // One renderer starts off and the other on, which tells a toggle of each one apart
            // from a common switch: a press must swap the two states.
            b.Enabled = false;
            alternar = new GameObject("Alternar").AddComponent<DesactivarElementos>();
            quitar = new GameObject("Quitar").AddComponent<DesactivarElementos>();
            quitar.tipo = TipoDesactivacion.Tipo2;
        });
        world.Frame(0.02f);
        // The handler is called with no event data, so it must work without reading its argument.
        alternar.OnPointerDown(null!);
        Assert.False(a.Enabled);
        Assert.True(b.Enabled);
        alternar.OnPointerDown(null!);
        Assert.True(a.Enabled);
        Assert.False(b.Enabled);
        quitar.OnPointerDown(null!);
        Assert.Empty(a.materials);
    }

    [Fact]
    public void Los_eventos_de_animacion_cambian_el_color_y_apagan_el_controlador()
    {
        EventosAnimacion eventos = null!;
        world.Scenes.LoadNow("EscenaJuego", _ =>
        {
            eventos = new GameObject("Eventos").AddComponent<EventosAnimacion>();
            eventos.animator = eventos.GameObject.AddComponent<Animator>();
            eventos.material = new Material();
            // Two colours, so index 1 is the last valid one and index 2 the first outside.
            eventos.colores = [Color.Red, Color.Gray];
        });
        eventos.cambiar_color_material(1);
        Assert.Equal(Color.Gray, eventos.material!.Color);
        eventos.cambiar_color_material(2); // outside the list: nothing
        Assert.Equal(Color.Gray, eventos.material.Color);
        eventos.desactivar_animator();
        Assert.False(eventos.animator!.Enabled);
    }
}
