using Engine.Core;
using Engine.Input;

namespace Desktop;

/// <summary>Plays the --touch-script file as finger 0; bad lines are logged and left out.</summary>
public static class ScriptedTouches
{
    public static void Start(EngineRuntime runtime, string path)
    {
        var script = TouchScript.Load(path);
        foreach (var error in script.errors) Log.Warning($"Touch script {path}, {error}");
        runtime.GetService<InputService>().Play(script);
    }
}
