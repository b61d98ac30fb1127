namespace TowerFactory.Game;

/// <summary>Per-frame production, the products in transit and the credit of one arrival.</summary>
public sealed partial class FloorInfo
{
    private readonly List<ProductInfo> productInfoList = new();

    /// <summary>The floor's single countdown: production while built, the once-a-second wait test while waiting.</summary>
    private float curTime;

    private bool isFirstProduct = true;

    /// <summary>The products of this floor now riding, oldest first.</summary>
    public IReadOnlyList<ProductInfo> ProductInfoList => productInfoList;

    /// <param name="speedMul">The global speed factor (3 while the speed boost runs, else 1).</param>
    /// <param name="deltaTime">This frame's duration in seconds.</param>
    public void Update(float speedMul, float deltaTime)
    {
        switch (State)
        {
            case FloorState.WaitCutDown:
                // Real seconds: the wait is not shortened by the speed boost.
                if (CutDown(1.0f, REFRESH_TIME, deltaTime))
                    CheckUnlockTimeProgress();
                break;
            case FloorState.Unlock:
                if (isFirstProduct)
                {
                    if (CutDown(speedMul, 0, deltaTime))
                        Produce();
                    isFirstProduct = false;
                }
                else if (CutDown(speedMul, productTime, deltaTime))
                {
                    Produce();
                }
                AdvanceProducts(ConveyorSpeedMul * speedMul, deltaTime);
                break;
        }
    }

    public void Produce()
    {
        var product = FactoryInfo.GetProductInfo();
        product.SetData(this, SID);
        SID = SID + 1;
        AddProductInfo(product);
        Send.SendMsg(SendType.AddAchievement, AchievementType.Product, RefFloor.ProductID, 1);
    }

    public void RemoveProductInfo(ProductInfo product)
    {
        if (productInfoList.Remove(product))
            AnnounceProductChange();
    }

    /// <summary>Drops every product in transit without crediting it; the next update produces at once.</summary>
    public void ClearAllProduct()
    {
        foreach (var product in productInfoList.ToArray())
            product.ClearData();
        productInfoList.Clear();
        isFirstProduct = true;
    }

    /// <summary>Credits one arrived product to the factory.</summary>
    public void AddCoin()
    {
        FactoryInfo.AddCoin(gain);
        if (FactoryInfo.IsCurrntChooseFactory())
            Send.SendMsg(SendType.FloorEarnCoin, RefFloor.FloorID, gain);
    }

    private void AddProductInfo(ProductInfo product)
    {
        if (productInfoList.Contains(product))
            return;
        productInfoList.Add(product);
        AnnounceProductChange();
    }

    private void AnnounceProductChange()
    {
        if (FactoryInfo.IsCurrntChooseFactory())
            Send.SendMsg(SendType.ProductInfoChange, RefFloor.FloorID);
    }

    private void AdvanceProducts(float speedMul, float deltaTime)
    {
        // An arriving product removes itself during its update; the one after it then sits at the same index and
        // is still advanced in this frame.
        for (var i = 0; i < productInfoList.Count;)
        {
            var product = productInfoList[i];
            product.Update(speedMul, deltaTime);
            if (i < productInfoList.Count && productInfoList[i] == product)
                i++;
        }
    }

    /// <summary>Advances the countdown; true (and the countdown restarts, excess dropped) when it reaches the target.</summary>
    private bool CutDown(float mul, float targetTime, float deltaTime)
    {
        curTime += deltaTime * mul;
        if (curTime < targetTime)
            return false;
        curTime = 0;
        return true;
    }
}
