using System.Collections.ObjectModel;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Crumple.Content;

namespace Crumple.Tests;

public sealed class AheadCompilingTests
{
    public enum Kind
    {
        Near,
        Far,
    }

    public sealed class Holder<T>
        where T : class
    {
        private T? item;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public T? Swap(T? next)
        {
            var last = item;
            item = next;
            return last;
        }
    }

    public sealed class Keyed
    {
        private readonly List<Kind> kinds = [];

        public Keyed() => Kinds = new Collection<Kind>(kinds);

        public Dictionary<Kind, string> ByKind { get; } = [];

        // Adding to it calls a virtual method of its own.
        public Collection<Kind> Kinds { get; }
    }

    public interface IShape
    {
        float Area { get; }
    }

    public readonly struct Square(float side) : IShape
    {
        public float Area => side * side;
    }

    public readonly struct Unshaped;

    public static class Shapes
    {
        // Made for a struct, as a caller that spares the shape a box makes it.
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static float Total<T>(T shape, int count)
            where T : IShape
        {
            var total = 0f;
            for (var i = 0; i < count; i++)
                total += shape.Area;
            return total;
        }
    }

    [Fact]
    public void A_generic_method_that_asks_for_an_interface_is_compiled_ahead_for_each_struct_that_has_it()
    {
        AheadCompiling.Compile([typeof(Shapes), typeof(Square), typeof(Unshaped), typeof(IShape)]);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var total = Shapes.Total(new Square(2f), 3);
        long after = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal((12f, 0L), (total, after - before));
    }

    // Each call is the first in the test run of code that the runtime compiles apart for the types it is made for: a generic type of
    // ours made for a class, a collection made for an enum of ours, and a virtual method of one.
    [Fact]
    public void Code_compiled_ahead_is_not_compiled_again_at_its_first_call()
    {
        AheadCompiling.Compile([typeof(Holder<>), typeof(Kind), typeof(Keyed)]);
        var holder = new Holder<string>();
        var keyed = new Keyed();

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        _ = holder.Swap("a");
        long afterGeneric = JitInfo.GetCompiledMethodCount(currentThread: true);
        keyed.ByKind.Clear();
        long afterCollection = JitInfo.GetCompiledMethodCount(currentThread: true);
        keyed.Kinds.Add(Kind.Far);
        long afterVirtual = JitInfo.GetCompiledMethodCount(currentThread: true);

        // Counted only after the calls, as the first assertion compiles code of its own.
        Assert.Equal((0, 0, 0), (afterGeneric - before, afterCollection - afterGeneric, afterVirtual - afterCollection));
    }

    // An assembly that loads only in part leaves types whose fields and methods name types that cannot be found: compiling runs on a
    // thread of its own, where anything that escaped would end the game.
    [Fact]
    public void Types_that_name_an_assembly_that_is_not_there_are_passed_over()
    {
        var absent = new PersistedAssemblyBuilder(new AssemblyName("Absent"), typeof(object).Assembly).DefineDynamicModule("Absent");
        var missing = absent.DefineType("Missing", TypeAttributes.Public);
        var missingValue = absent.DefineType("MissingValue", TypeAttributes.Public | TypeAttributes.Sealed, typeof(ValueType));
        missing.CreateType();
        missingValue.CreateType();

        var present = new PersistedAssemblyBuilder(new AssemblyName("Present"), typeof(object).Assembly);
        var naming = present.DefineDynamicModule("Present").DefineType("Naming", TypeAttributes.Public);
        naming.DefineField("single", missing, FieldAttributes.Public);
        naming.DefineField("many", typeof(List<>).MakeGenericType(missingValue), FieldAttributes.Public);
        var method = naming.DefineMethod("Pass", MethodAttributes.Public | MethodAttributes.Static, missing, [missing]);
        var code = method.GetILGenerator();
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Ret);
        naming.CreateType();
        using var image = new MemoryStream();
        present.Save(image);
        image.Position = 0;

        var context = new AssemblyLoadContext(nameof(Types_that_name_an_assembly_that_is_not_there_are_passed_over), isCollectible: true);
        try
        {
            AheadCompiling.Compile(context.LoadFromStream(image).GetTypes());
        }
        finally
        {
            context.Unload();
        }
    }
}
