namespace Main.Meta.Economic;

/// <summary>What something costs: whether it can be paid now, and paying it.</summary>
public interface IPrice
{
    bool IsCanBuy();

    void Buy();
}
