namespace MergeReveal.Game.Tween;

/// <summary>Reads a generic tween argument as the type a branch needs; any other type is a cast error.</summary>
public static class TypeConversion
{
    public static Engine.Color Color<T>(T variable) => variable is Engine.Color c ? c : throw Mismatch<T, Engine.Color>(variable);

    public static System.Numerics.Vector3 Vector3<T>(T variable) =>
        variable is System.Numerics.Vector3 v ? v : throw Mismatch<T, System.Numerics.Vector3>(variable);

    public static float Float<T>(T variable) => variable is float f ? f : throw Mismatch<T, float>(variable);

    public static int Int<T>(T variable) => variable is int i ? i : throw Mismatch<T, int>(variable);

    private static InvalidCastException Mismatch<T, TWanted>(T variable) =>
        new($"A {variable?.GetType().Name ?? typeof(T).Name} cannot be used as a {typeof(TWanted).Name}.");
}
