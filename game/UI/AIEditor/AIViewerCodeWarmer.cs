using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Quorvex;

/// <summary>
/// Compiles, on a worker thread, the code a first load of a graph viewer runs (the viewer kinds, boxes, sockets,
/// the loading panel, the editor screen's opening and its program list), so that the first load does not compile
/// it inside a frame. Nothing is run, only compiled.
/// </summary>
public static class AIViewerCodeWarmer
{
    private static int started;

    /// <summary>Starts the compilation once per process; later calls do nothing.</summary>
    public static void Start(params Type?[] extraTypes)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var types = new List<Type>
        {
            typeof(AIViewer), typeof(AIEditorScreenAIViewer), typeof(GameScreenAIViewer), typeof(TeamSetupScreenAIViewer),
            typeof(AINodeViewer), typeof(AINodeOutput), typeof(AINodeInput), typeof(AIViewerFrameBudget),
            typeof(Orvane.UI.Panels.LoadingPanel), typeof(Orvane.UI.UIManager),
            typeof(AIEditorScreen), typeof(AIEditorLayout), typeof(AIFolderListPanel), typeof(AIFolderUIList), typeof(AIPrograms),
        };
        foreach (var type in extraTypes)
            if (type is not null && !types.Contains(type)) types.Add(type);
        Task.Run(() => Prepare(types));
    }

    private static void Prepare(List<Type> types)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        for (int t = 0; t < types.Count; t++)
        {
            var type = types[t];
            // The compiler's own types: routines, lambdas' closures.
            foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
                if (!nested.ContainsGenericParameters && !types.Contains(nested)) types.Add(nested);
            if (type.BaseType is { } baseType && baseType != typeof(object) && !baseType.ContainsGenericParameters
                && baseType.Assembly != typeof(object).Assembly && !types.Contains(baseType)) types.Add(baseType);
            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                TryPrepare(method.MethodHandle);
            }
            foreach (var constructor in type.GetConstructors(all)) TryPrepare(constructor.MethodHandle);
        }
    }

    private static void TryPrepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
        }
        catch (ArgumentException)
        {
            // Methods the runtime cannot compile on their own are left to their first call.
        }
        catch (InvalidOperationException)
        {
        }
        catch (BadImageFormatException)
        {
        }
    }
}
