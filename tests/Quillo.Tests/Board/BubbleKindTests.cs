/*
 * Pins the numbers behind the bubble kinds and the ways a number or token is matched to one.
 * Reflection over the enum checks values, order and names together, so adding, renaming or moving
 * a kind needs a matching edit here. The remaining tests cover parsing a token and asking whether
 * a number is declared; these are separate questions, since parsing can yield an undeclared value.
 */
using System.Reflection;
using Quillo.Game.board;

namespace Quillo.Tests.Board;

public class BubbleKindTests
{
    [Fact]
    public void The_kinds_are_declared_in_the_shipped_order()
    {
        var expected = new List<int> { 0 };
        void Add(int from, int to) { for (var v = from; v <= to; v++) expected.Add(v); }
        // The lists are compared in order, so 206 to 208 must be declared before 201 to 205. With
        // the leading 0 the ranges add up to 98 values.
        Add(1, 8); Add(11, 15); Add(21, 28); Add(30, 48);
        expected.AddRange(new[] { 206, 207, 208 });
        Add(201, 205); Add(49, 78); Add(80, 88); Add(91, 99);
        expected.Add(210);

        var declared = typeof(Bubble.Type).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(98, declared.Length);
        Assert.Equal(expected, declared.Select(f => (int)f.GetValue(null)!));
        foreach (var f in declared)
            Assert.Equal((int)f.GetValue(null)! == 0 ? "None" : "Color" + (int)f.GetValue(null)!, f.Name);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("101", 1)]
    [InlineData("154", 54)]
    [InlineData("199", 99)]
    [InlineData("200", 0)]
    [InlineData("201", 201)]
    [InlineData("210", 210)]
    [InlineData("98", 98)]
    [InlineData("100", 100)]
    [InlineData("0", 0)]
    public void Tokens_name_their_kind_with_101_to_200_folded_down_by_100(string token, int kind)
    {
        // Token 200 gives 0, as a remainder by 100 would, while 100 stays 100 although no such
        // kind is declared.
        Assert.Equal((Bubble.Type)kind, Bubble.CharToType(token));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("1\t2")]
    [InlineData("")]
    public void A_token_that_is_not_a_number_is_refused(string token)
    {
        Assert.Throws<FormatException>(() => Bubble.CharToType(token));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(29, false)]
    [InlineData(79, false)]
    [InlineData(89, false)]
    [InlineData(100, false)]
    [InlineData(209, false)]
    [InlineData(211, false)]
    [InlineData(-1, false)]
    [InlineData(88, true)]
    [InlineData(208, true)]
    public void Only_declared_values_are_kinds(int value, bool declared)
    {
        Assert.Equal(declared, Bubble.IsDeclaredKind(value));
    }
}
