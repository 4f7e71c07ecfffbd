using System.Collections;

namespace OreHaul.Game;

/// <summary>
/// The ore silo at the start platform. While the truck stands in its trigger area the load panel is
/// shown; while the load button is held, stones drop from the spout at <see cref="spawningSpeed"/> per
/// second, each paid for at once. A rewarded advert drops ten free stones, which refund nothing.
/// </summary>
public class OreSilo : Behaviour
{
    private const string TruckTag = "truck";
    private const int FreeStones = 10;
    private const float FreeStoneInterval = 0.1f;
    // Stones leave the spout a little to either side, so they do not stack on one point.
    private const float SpoutSpread = 0.2f;

    /// <summary>Footprint the map places the silo by.</summary>
    public Vector2 size;
    /// <summary>The spout; stones appear at its position.</summary>
    public Transform? spawnTransform;
    public GameManager? gameManager;
    /// <summary>Template of the floating money label.</summary>
    public MoneyUp? moneyUp;
    /// <summary>Shown only while the truck is in the trigger area.</summary>
    public GameObject? loadCanvas;
    public GameObject? rewardedButton;
    public GameObject? rewardedAdDialog;
    public LoadPanel? loadPanel;
    public Text? oreTypeText;
    public PriceBan? priceBan;
    /// <summary>The spout head, raised to the truck's height.</summary>
    public Transform? head;
    /// <summary>The tower sprite, stretched to the truck's height.</summary>
    public SpriteRenderer? tower;
    /// <summary>Stones per second while the load button is held.</summary>
    public float spawningSpeed = 5f;
    /// <summary>Seconds until the next stone; kept while the button is up.</summary>
    public float timeToSpawn;
    /// <summary>The price before the map sets one.</summary>
    public float startPrice = 500f;
    public float priceFactor = 1f;
    public int priceLevel;
    /// <summary>The price of one stone.</summary>
    public float currentPrice;
    /// <summary>The current map's stone template, carrying an <see cref="Ore"/>.</summary>
    public GameObject? stoneBuilder;
    /// <summary>The load button is held.</summary>
    public bool onMouse;
    /// <summary>An advert reward is waiting for the next focus change.</summary>
    public bool rewarded;
    /// <summary>Stones paid for at this silo in the run, and what they cost: the ledger the run's console reports.</summary>
    public int stonesBought;
    public float spentOnStones;

    private Vector3 _spawnPos;
    private Vector3 _startHeadPos;
    private Vector2 _startSpriteSize;
    private Vector2 _startSprtiePos;
    /// <summary>Truck colliders inside the trigger area: a truck tagged on several parts leaves them one by one.</summary>
    private int _trucksInside;
    private YandexRewarded.RewardGranted? _activateRewarded;
    private YandexRewarded.RewardGranted? _reward;

    protected override void Awake()
    {
        if (head is not null) _startHeadPos = head.localPosition;
    }

    protected override void Start()
    {
        if (tower is not null)
        {
            _startSpriteSize = tower.size;
            var at = tower.transform.localPosition;
            _startSprtiePos = new Vector2(at.X, at.Y);
        }
        currentPrice = startPrice;
        if (spawnTransform is not null) _spawnPos = spawnTransform.position;
        gameManager = GameObject.Find("Controller")?.GetComponent<GameManager>();
        if (head is not null) _startHeadPos = head.localPosition;
        rewardedButton?.SetActive(false);
        var service = Rewarded;
        if (service is not null) service.rewardedLoaded += _activateRewarded ??= ActivateRewarded;
    }

    private YandexRewarded? Rewarded => gameManager?.adsManager?.yandexRewarded;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(TruckTag)) return;
        _trucksInside++;
        loadCanvas?.SetActive(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(TruckTag)) return;
        if (_trucksInside > 0) _trucksInside--;
        if (_trucksInside > 0) return;
        loadCanvas?.SetActive(false);
        // A hidden button never hears its pointer let go: a hold would go on paying for stones nobody catches.
        onMouse = false;
    }

    /// <summary>The map hands over the current map's stone and its money factor.</summary>
    public void SetStoneBuilder(GameObject stone, float factor)
    {
        var ore = stone.GetComponent<Ore>()
            ?? throw new ArgumentException("the stone template " + stone.name + " carries no Ore", nameof(stone));
        stoneBuilder = stone;
        startPrice = ore.basicPrice;
        currentPrice = OreReceiver.StonePrice(ore.basicPrice, factor, 0);
        if (loadPanel is not null)
        {
            loadPanel.Mass = ore.mass;
            loadPanel.Price = currentPrice;
        }
        if (oreTypeText is not null) oreTypeText.text = ore.oreName;
    }

    /// <summary>The price at road position index <paramref name="level"/>; the receivers buy back by the same formula.</summary>
    public void SetPrice(float basicPrice, float factor, int level)
    {
        priceFactor = factor;
        priceLevel = level;
        currentPrice = OreReceiver.StonePrice(basicPrice, factor, level);
        priceBan?.SetText(currentPrice);
        if (loadPanel is not null) loadPanel.Price = currentPrice;
    }

    /// <summary>Raises the spout head and stretches the tower by <paramref name="height"/> above their authored places.</summary>
    public void SetHead(float height)
    {
        if (head is not null) head.localPosition = _startHeadPos + new Vector3(0f, height, 0f);
        if (tower is null) return;
        tower.size = new Vector2(_startSpriteSize.X, _startSpriteSize.Y + height);
        var at = tower.transform.localPosition;
        tower.transform.localPosition = new Vector3(at.X, _startSprtiePos.Y + height * 0.5f, at.Z);
    }

    /// <summary>The tipper body reports its stone count to this silo's panel; a previous listener is replaced.</summary>
    public void SetMethod(TipperBody tipperBody)
    {
        tipperBody.SetChangeCountMethod(loadPanel is null ? null : loadPanel.SetTexts);
    }

    public void OnMouseDown1() => onMouse = true;

    public void OnMouseUp1() => onMouse = false;

    protected override void Update()
    {
        if (!onMouse) return;
        timeToSpawn -= Time.deltaTime;
        if (timeToSpawn >= 0f) return;
        timeToSpawn = 1f / spawningSpeed;
        if (stoneBuilder is null || gameManager is null) return;
        if (!gameManager.ReduceMoney(currentPrice)) return;
        stonesBought++;
        spentOnStones += currentPrice;
        gameManager.RecordPurchase(currentPrice);
        DropStone(currentPrice);
        if (moneyUp is null) return;
        var label = Object.Instantiate(moneyUp);
        label.SetAndRun(-(int)currentPrice, new Vector2(_spawnPos.X, _spawnPos.Y));
    }

    /// <summary>Drops one stone from the spout, bought for <paramref name="paid"/> (0 for a free one): a refund pays that back.</summary>
    private void DropStone(float paid)
    {
        var spout = spawnTransform is not null ? spawnTransform.position : transform.position;
        _spawnPos = new Vector3(spout.X + Random.Range(-SpoutSpread, SpoutSpread), spout.Y, spout.Z);
        var stone = Object.Instantiate(stoneBuilder!, _spawnPos, Quaternion.Identity);
        var ore = stone.GetComponent<Ore>();
        if (ore is not null) ore.buyPrice = paid;
    }

    public void ActivateRewarded() => rewardedButton?.SetActive(true);

    public void OpenRewardedAdDialog() => rewardedAdDialog?.SetActive(true);

    public void CloseRewardedAdDialog() => rewardedAdDialog?.SetActive(false);

    public void OpenRewarded()
    {
        rewardedButton?.SetActive(false);
        Rewarded?.ShowRewardedAdGranted(_reward ??= Reward);
        CloseRewardedAdDialog();
    }

    public void Reward() => rewarded = true;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!rewarded) return;
        StartCoroutine(CreateReward(FreeStones));
        rewarded = false;
    }

    /// <summary>Drops <paramref name="count"/> free stones from the spout, one every 0.1 s.</summary>
    public IEnumerator CreateReward(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (stoneBuilder is not null)
            {
                DropStone(0f);
                gameManager?.ledger.GotFree();
                loadPanel?.AddFree(1);
            }
            yield return new WaitForSeconds(FreeStoneInterval);
        }
    }
}
