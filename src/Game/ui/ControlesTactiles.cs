using Encierro.Platform.Core;
using Encierro.Platform.UI;

namespace Encierro.Game;

/// <summary>The on-screen controls' own canvas: drawn and pressable only in touch mode.</summary>
public sealed class ControlesTactiles : Behaviour
{
    private Canvas? lienzo;

    protected override void Awake()
    {
        lienzo = GetComponent<Canvas>();
        Update();
    }

    protected override void Update()
    {
        if (lienzo != null && lienzo.Enabled != FP_Input.mobileInputs)
        {
            lienzo.Enabled = FP_Input.mobileInputs;
        }
    }
}
