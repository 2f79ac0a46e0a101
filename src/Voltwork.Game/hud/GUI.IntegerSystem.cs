namespace Voltwork;

public partial class GUI
{
    // Scratch of the last call: the scaled number and its suffix. Meaningless between calls.
    private double tempDouble;
    private string textToDisplay = "";

    /// <summary>
    /// The formatter every screen uses: "1.50k", "2.00M", "7.25AB". <paramref name="round"/> true
    /// writes two decimals (amounts, prices, figures), false none (levels, counts, the multiplier).
    /// </summary>
    public string IntegerSystem(double number, bool round)
    {
        tempDouble = NumberFormat.Scale(number, out textToDisplay);
        return NumberFormat.Format(number, round);
    }
}
