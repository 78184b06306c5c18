/*
 * Checks by reflection and by text that the namespace of Board stays free of engine types. The
 * first test collects the types each model type inherits, declares or holds in locals and sifts
 * them through FromEngine, which compares assemblies. The second searches the source text, which
 * also finds a static call that leaves no engine type in a signature.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Moongrid.Play.Model;

namespace Moongrid.Tests.Play.Model;

/// <summary>The board model runs without the engine: neither its signatures nor its source name an engine type.</summary>
public class ModelIndependenceTests
{
    private static readonly Assembly Engine = typeof(Moongrid.Engine.Component).Assembly;

    [Fact]
    public void NoSignatureOfTheModelUsesAnEngineType()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        foreach (var type in typeof(Board).Assembly.GetTypes().Where(t => t.Namespace == typeof(Board).Namespace))
        {
            var used = new List<Type>();
            if (type.BaseType != null) used.Add(type.BaseType);
            used.AddRange(type.GetInterfaces());
            used.AddRange(type.GetFields(all).Select(f => f.FieldType));
            used.AddRange(type.GetProperties(all).Select(p => p.PropertyType));
            // GetMethods leaves constructors out, so they are joined in through the base class
            // both share.
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method is MethodInfo info) used.Add(info.ReturnType);
                used.AddRange(method.GetParameters().Select(p => p.ParameterType));
                // Abstract and interface methods have no body, so null becomes an empty list.
                used.AddRange(method.GetMethodBody()?.LocalVariables.Select(l => l.LocalType) ?? []);
            }

            offenders.AddRange(used.Where(FromEngine).Select(t => $"{type.Name} uses {t.FullName}"));
        }

        Assert.Empty(offenders);
    }

    [Fact]
    public void NoSourceFileOfTheModelNamesTheEngine()
    {
        var folder = Path.Combine(RepoAssets.Path, "..", "src", "Moongrid", "Play", "Model");
        var files = Directory.GetFiles(folder, "*.cs");
        // An empty folder would otherwise let the search pass without reading anything.
        Assert.NotEmpty(files);
        var offenders = files.Where(f => Regex.IsMatch(File.ReadAllText(f), @"\bMoongrid\.Engine\b|\bEngine\.")).Select(Path.GetFileName);

        Assert.Empty(offenders);
    }

    /// <summary>
    /// Recurses through wrappers: a list of Component arrays gives the array as its type argument,
    /// and the array gives Component as its element type.
    /// </summary>
    private static bool FromEngine(Type type) =>
        type.Assembly == Engine || (type.IsGenericType && type.GetGenericArguments().Any(FromEngine))
        || (type.HasElementType && FromEngine(type.GetElementType()!));
}
