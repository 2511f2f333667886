using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Mubbels.Engine.Physics;

/// <summary>
/// The physics library marks its contact solver and tree search for full optimisation, which keeps them out of
/// precompiled code: left alone, the JIT compiles them in the middle of the first frame with a contact. Compiling
/// them when the first world is made moves that wait to start-up.
/// </summary>
internal static class SolverPrecompiler
{
    private static int done;

    public static void CompileOnce()
    {
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        foreach (var type in typeof(ContactData).GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Append(typeof(DynamicTree)))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                if (method.ContainsGenericParameters || method.IsAbstract) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
