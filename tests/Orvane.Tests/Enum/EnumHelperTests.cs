/*
 * Checks the conversions between enumerations, integers and texts, and the lookups of declared
 * values and names. The three sample enumerations bring a negative value, a 64-bit flags type and
 * two names for one value. Conversion is lenient about undeclared numbers and outer spaces, while
 * the name lookup is exact. Types that are not enumerations are refused with one message by the
 * methods called here.
 */
namespace Orvane.Tests.Enums;

public class EnumHelperTests
{
    public enum NodeKind
    {
        Undefined = -1,
        Root = 0,
        Condition = 1,
    }

    [Flags]
    public enum Parts : long
    {
        None = 0,
        Head = 1,
        Arm = 2,
        Leg = 4,
    }

    public enum Shared
    {
        First = 1,
        Alias = 1,
        Second = 2,
    }

    [Fact]
    public void ValuesAndNamesSortUnsignedAndPairUp()
    {
        // Sorting is by unsigned value, so -1 has all bits set and comes last, after 0 and 1. The
        // names follow the same order, so both arrays can be read by index.
        Assert.Equal(new[] { NodeKind.Root, NodeKind.Condition, NodeKind.Undefined }, EnumTools.GetEnumValues<NodeKind>());
        Assert.Equal(new[] { "Root", "Condition", "Undefined" }, EnumTools.GetEnumNames<NodeKind>());
        Assert.Equal(3, EnumTools.GetEnumValues<Shared>().Length);
        // First and Alias both have the value 1, so their relative order is not relied on and the
        // names are sorted before the comparison.
        Assert.Equal(new[] { "Alias", "First", "Second" }, EnumTools.GetEnumNames<Shared>().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void IntegersConvertWhetherDeclaredOrNot()
    {
        // 7 is not declared but converts anyway; a caller that needs a declared value has to ask
        // IsDefined as well.
        NodeKind undeclared = 7.ToEnum<NodeKind>();
        Assert.Equal(7, undeclared.ToInt());
        Assert.False(7.IsDefined<NodeKind>());
        Assert.True((-1).IsDefined<NodeKind>());
        Assert.Equal(NodeKind.Undefined, (-1).ToEnum<NodeKind>());
        Assert.Equal(Parts.Leg, 4.ToEnum<Parts>());
        Assert.True(2.IsDefined<Parts>());
        Assert.Equal(-1, NodeKind.Undefined.ToInt());
    }

    [Theory]
    [InlineData(" Root ", NodeKind.Root)]
    [InlineData("1", NodeKind.Condition)]
    [InlineData("-1", NodeKind.Undefined)]
    [InlineData("12", (NodeKind)12)]
    [InlineData("Undefined", NodeKind.Undefined)]
    public void TextsConvert(string text, NodeKind expected)
    {
        Assert.Equal(expected, text.ToEnum<NodeKind>());
    }

    [Fact]
    public void CommaSeparatedNamesCombine()
    {
        Assert.Equal(Parts.Head | Parts.Leg, "Head, Leg".ToEnum<Parts>());
    }

    /// <summary>
    /// Besides wrong case, empty text and unknown names, the last two are numbers outside the int
    /// range, -2147483649 being one below the minimum. Assert.Throws wants the exact type, so an
    /// OverflowException would fail here.
    /// </summary>
    [Theory]
    [InlineData("root")]
    [InlineData("")]
    [InlineData("Missing")]
    [InlineData("Root,Nope")]
    [InlineData("99999999999")]
    [InlineData("-2147483649")]
    public void UnknownTextsRaiseArgumentErrors(string text)
    {
        Assert.Throws<ArgumentException>(() => text.ToEnum<NodeKind>());
    }

    [Theory]
    [InlineData("Root", true)]
    [InlineData("1", false)]
    [InlineData(" Root", false)]
    [InlineData("root", false)]
    public void NamesAreMatchedExactly(string text, bool expected)
    {
        Assert.Equal(expected, text.IsDefined<NodeKind>());
        Assert.Equal(expected, EnumTools.IsEnumDefined<NodeKind>(text));
    }

    [Fact]
    public void NonEnumerationsAreRefusedEverywhere()
    {
        Action[] calls =
        {
            () => 1.ToEnum<int>(), () => "1".ToEnum<int>(), () => 1.IsDefined<int>(), () => "1".IsDefined<int>(),
            () => 5.ToInt(), () => EnumTools.GetEnumValues<int>(), () => EnumTools.GetEnumNames<DateTime>(),
            () => EnumTools.IsEnumDefined<long>("x"),
        };
        foreach (Action call in calls)
            Assert.Equal("The provided parameter must be an enum!", Assert.Throws<ArgumentException>(call).Message);
    }

    private sealed class KindComparer : EnumTools.EnumEqualityComparer<NodeKind>
    {
        /// <summary>
        /// Maps Undefined to 0, the integer of Root, so the two compare as equal although their
        /// values are -1 and 0.
        /// </summary>
        public override int EnumToInt(NodeKind x) => x == NodeKind.Undefined ? 0 : (int)x;
    }

    [Fact]
    public void ComparerUsesTheSuppliedIntegers()
    {
        var comparer = new KindComparer();
        Assert.True(comparer.Equals(NodeKind.Undefined, NodeKind.Root));
        Assert.False(comparer.Equals(NodeKind.Condition, NodeKind.Root));
        Assert.Equal(1, comparer.GetHashCode(NodeKind.Condition));
    }
}
