using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// Anything the player can point at and use. It offers one action at a time; the first time it
/// offers nothing it can step out of the view ray's way onto "RealTimeLight".
/// </summary>
public class Elemento : Behaviour
{
    public Accion accion = Accion.Agarrar;
    public Informacion? informacion;
    public int capa_guardada;
    public bool capa_cambiada;
    public string nameKey = "";
    public ElementoTraducido? traduccion;

    protected override void Awake()
    {
        informacion = GetComponent<Informacion>();
        traduccion = ManagerIdioma.managerIdioma?.ObtenerTraduccion(nameKey);
    }

    /// <summary>The main action ("use"), called only while the element offers something.</summary>
    public virtual void accion_general()
    {
    }

    /// <summary>Release what is held: thrown forward when lanzar, else put down below the view.</summary>
    public virtual void accion_secundaria(bool lanzar)
    {
    }

    public void asignar_accion(Accion nueva, bool cambiar_capa)
    {
        if (nueva == Accion.SinAccion)
        {
            if (!capa_cambiada)
            {
                capa_guardada = GameObject.Layer;
                if (cambiar_capa)
                {
                    GameObject.Layer = Layers.NameToLayer("RealTimeLight");
                }

                capa_cambiada = true;
            }
        }
        else if (capa_cambiada)
        {
            GameObject.Layer = capa_guardada;
        }

        accion = nueva;
    }
}
