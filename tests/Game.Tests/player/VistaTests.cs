/*
 * Checks what the camera's view picks out along its line of sight and which action it offers. Each
 * test puts boxes straight ahead of the EscenaDeJuego camera, at its height of 1.6 on the z axis,
 * steps two frames and reads the view. Being seen and offering an action are separate results:
 * elemento_en_vista can hold an item while obtener_elemento gives -1 for no action. The scene
 * gives the view a reach of 3, so the items lie at 1 to 2.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests;

public sealed class VistaTests : IDisposable
{
    private readonly EscenaDeJuego escena = new();

    public void Dispose() => escena.Dispose();

    /// <summary>
    /// The box is 0.1 deep, so its near face lies 0.05 before z.
    /// </summary>
    private Elemento Elemento(string nombre, float z, string capa)
    {
        var go = EscenaDeJuego.Caja(nombre, new Vector3(0, 1.6f, z), new Vector3(0.5f, 0.5f, 0.1f), capa);
        return go.AddComponent<Elemento>();
    }

    [Fact]
    public void Una_pared_delante_tapa_al_elemento()
    {
        // The wall at 1 is nearer than the item at 2 and must end the search without becoming the
        // item in view.
        EscenaDeJuego.Caja("pared", new Vector3(0, 1.6f, 1f), new Vector3(2, 2, 0.1f), "Estatico");
        Elemento("puerta", 2f, "Elemento");
        escena.Pasos(2);
        Assert.Null(escena.Vista.elemento_en_vista);
        Assert.Equal(-1, escena.Vista.obtener_elemento());
    }

    [Fact]
    public void Un_elemento_en_Estatico_nunca_esta_en_vista()
    {
        Elemento("estatico", 1f, "Estatico");
        escena.Pasos(2);
        Assert.Null(escena.Vista.elemento_en_vista);
    }

    [Fact]
    public void Un_elemento_apartado_en_RealTimeLight_deja_pasar_el_rayo()
    {
        var traba = Elemento("traba", 1f, "Elemento");
        var puerta = Elemento("puerta", 2f, "ElementoConColision");
        escena.Pasos(2);
        Assert.Same(traba, escena.Vista.elemento_en_vista);

        // Passing true takes the item out of the ray's way, so the one behind it at 2 is found.
        // The next test passes false, and there the item keeps blocking.
        traba.asignar_accion(Accion.SinAccion, true);
        escena.Pasos(2);
        Assert.Same(puerta, escena.Vista.elemento_en_vista);
        Assert.Equal((int)Accion.Agarrar, escena.Vista.obtener_elemento());
    }

    [Fact]
    public void Un_elemento_sin_accion_en_su_capa_tapa_y_no_ofrece_nada()
    {
        var hueso = Elemento("hueso", 1f, "Hueso");
        Elemento("puerta", 2f, "Elemento");
        hueso.asignar_accion(Accion.SinAccion, false);
        escena.Pasos(2);
        // The bone is still the nearest hit and is reported, but with no action set nothing is
        // offered, and the item behind stays hidden.
        Assert.Same(hueso, escena.Vista.elemento_en_vista);
        Assert.Equal(-1, escena.Vista.obtener_elemento());
    }

    [Fact]
    public void Con_un_cuerpo_el_objeto_visto_es_el_del_cuerpo()
    {
        var cuerpo = new GameObject("cuerpo") { Layer = Layers.NameToLayer("Elemento") };
        cuerpo.Transform.Position = new Vector3(0, 1.6f, 1.5f);
        cuerpo.AddComponent<Rigidbody>().isKinematic = true;
        // The element sits on the body while the collider sits on the child piece, so the hit must
        // be traced from the piece up to its body.
        var elemento = cuerpo.AddComponent<Elemento>();
        var pieza = EscenaDeJuego.Caja("pieza", new Vector3(0, 1.6f, 1.5f), new Vector3(0.4f, 0.4f, 0.4f), "Elemento");
        pieza.Transform.SetParent(cuerpo.Transform, true);
        escena.Pasos(2);
        Assert.Same(elemento, escena.Vista.elemento_en_vista);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    public void El_alcance_limita_lo_que_se_ve(float alcance, bool visto)
    {
        Elemento("llave", 1f, "Elemento");
        escena.Vista.distancia_minima = alcance;
        escena.Pasos(2);
        Assert.Equal(visto, escena.Vista.algun_objeto_en_vista());
    }

    [Fact]
    public void Con_un_hueso_en_la_mano_la_mira_no_muestra_nada()
    {
        Elemento("llave", 1f, "Elemento");
        // A bone stays in the hand only while he lies knocked out.
        escena.Psicopata.desmayado = true;
        escena.Cartera.hueso_en_mano = new GameObject("hueso").AddComponent<Hueso>();
        escena.Pasos(2);
        // The item is still in view; holding the bone only suppresses the offered action.
        Assert.True(escena.Vista.algun_objeto_en_vista());
        Assert.Equal(-1, escena.Vista.obtener_elemento());
    }
}
