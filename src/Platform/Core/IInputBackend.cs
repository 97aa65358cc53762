namespace Encierro.Platform.Core;

/// <summary>Fills the input state once per frame: the window's devices, or a script in tests.</summary>
public interface IInputBackend
{
    void Poll(InputState state);

    void SetCursor(bool locked, bool visible);
}
