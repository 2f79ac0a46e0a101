namespace Voltwork;

/// <summary>
/// One technology of the research tree. <see cref="priceTextName"/> names the widget that shows its
/// price; <see cref="code"/> is the building type it is named after. A technology either opens
/// building types (that one first, then the other build-menu cards whose unlock number is
/// <see cref="index"/>) or, when <see cref="isReplacement"/> is set, switches on the automatic
/// replacement of that plant type.
/// </summary>
public readonly record struct Technology(int index, string priceTextName, double price, int code, bool isReplacement = false)
{
    /// <summary>Index 1 is paid in money, every other one in research points.</summary>
    public bool paidInMoney => index == 1;
}
