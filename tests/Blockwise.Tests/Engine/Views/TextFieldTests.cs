/*
 * Checks which typed characters a text field accepts, feeding them one at a time through Type as a
 * keyboard would. With IntegerOnly set, only the digits 0 to 9 and a leading minus sign remain;
 * otherwise letters and signs stay and the tab is dropped.
 */
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Views;

namespace Blockwise.Tests.Engine.Views;

public sealed class TextFieldTests
{
    private static TextField Field(bool integerOnly)
    {
        var field = new Scene().CreateNode("Entry").AddComponent<TextField>();
        field.IntegerOnly = integerOnly;
        return field;
    }

    [Theory]
    [InlineData(false, "-12a3.5\t", "-12a3.5")]
    [InlineData(true, "-12a3.5\t", "-1235")]
    [InlineData(true, "4-2--", "42")]
    [InlineData(true, "--7", "-7")]
    [InlineData(true, "x٣9", "9")] // a digit of another script is no decimal digit here
    public void Typing_keeps_what_the_field_takes(bool integerOnly, string typed, string expected)
    {
        var field = Field(integerOnly);
        foreach (var c in typed)
        {
            field.Type(c);
        }
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_minus_sign_may_start_a_whole_number_again_once_it_is_erased()
    {
        var field = Field(integerOnly: true);
        field.Type('5');
        // Backspace empties the text, so the minus sign is first again. The rule must look at the
        // present text, not at whether anything was typed before.
        field.Backspace();
        field.Type('-');
        field.Type('5');
        Assert.Equal("-5", field.Text);
    }
}
