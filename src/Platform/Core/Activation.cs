using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Platform;

/// <summary>New instances by reflection, for the plain forms of the instantiator's and the JSON reader's factories.</summary>
internal static class Activation
{
    /// <summary>A new instance by the parameterless constructor; an exception of the constructor comes out as itself, as from a compiled factory.</summary>
    public static object Construct(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
