using Encierro.Platform.Core;
using Encierro.Platform.Rendering;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>A developer button: switches every mesh renderer of the scene off and on, or strips their materials.</summary>
public sealed class DesactivarElementos : Behaviour, IPointerDownHandler
{
    public TipoDesactivacion tipo;
    public List<MeshRenderer> renderizadores = [];

    // Only what is there at the first frame.
    protected override void Start() => renderizadores.AddRange(GameObject.World.FindAll<MeshRenderer>());

    public void OnPointerDown(PointerEventData eventData)
    {
        switch (tipo)
        {
            case TipoDesactivacion.Tipo1:
                foreach (var r in renderizadores)
                {
                    r.Enabled = !r.Enabled;
                }

                break;
            case TipoDesactivacion.Tipo2:
                foreach (var r in renderizadores)
                {
                    r.materials = [];
                }

                break;
        }
    }
}
