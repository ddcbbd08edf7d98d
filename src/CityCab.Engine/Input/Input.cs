/*
 * Forwards each static read to the InputState of the current engine, so components need no engine
 * reference. Values come from the snapshot BeginFrame takes at the start of a frame.
 */
namespace CityCab.Engine;

/// <summary>The running engine's input, read the way components expect.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every read, not cached, so it follows whichever engine EngineLoop.Step last
    /// made current.
    /// </summary>
    private static InputState S => GameEngine.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>
    /// An unknown name gives 0, not an error.
    /// </summary>
    public static float GetAxis(string name) => S.GetAxis(name);

    public static bool GetAction(InputAction action) => S.GetAction(action);

    public static bool GetActionDown(InputAction action) => S.GetActionDown(action);

    public static float GetActionValue(InputAction action) => S.GetActionValue(action);

    public static Vector3 mousePosition => new(S.mousePosition, 0f);

    public static Vector3 acceleration => S.acceleration;
}
