using Vyra.Engine.Core;

namespace Vyra.Game.Services;

/// <summary>
/// Stocks of hidden copies for things that appear and vanish many times a second. A getter hands out the first
/// hidden copy; the user shows it, and it goes back to the pool by hiding itself. Each scene fills only its own pools.
/// </summary>
public sealed class ObjectPooler : Component
{
    /// <summary>The pooler of the scene now running.</summary>
    public static ObjectPooler? current;

    static ObjectPooler() => StaticState.Register(static () => current = null);

    public GameObject? coin;
    public int coinPooledAmount = 20;
    public List<GameObject>? coinPooledObjects;

    public GameObject? farmCoin;
    public int farmCoinPooledAmount = 20;
    public List<GameObject>? farmCoinPooledObjects;

    public GameObject? foxfire;
    public int foxfirePooledAmount = 5;
    public List<GameObject>? foxfirePooledObjects;

    public GameObject? damageText;
    public int textPooledAmount = 10;
    public List<GameObject>? textPooledObjects;

    public GameObject? farmGoldText;
    public int farmGoldTextPooledAmount = 10;
    public List<GameObject>? farmGoldTextPooledObjects;

    /// <summary>The screen canvas every text copy is placed under.</summary>
    public Transform? textCanvas;
    /// <summary>Whether an exhausted pool may make one more copy on request.</summary>
    public bool willGrow = true;

    protected override void Awake() => current = this;

    protected override void Start()
    {
        switch (SceneManager.ActiveSceneName)
        {
            case "stage":
                coinPooledObjects = Fill(coin, coinPooledAmount, false);
                foxfirePooledObjects = Fill(foxfire, foxfirePooledAmount, false);
                textPooledObjects = Fill(damageText, textPooledAmount, true);
                break;
            case "farm":
                farmCoinPooledObjects = Fill(farmCoin, farmCoinPooledAmount, false);
                farmGoldTextPooledObjects = Fill(farmGoldText, farmGoldTextPooledAmount, true);
                break;
        }
    }

    public GameObject? GetPooledCoin() => Get(coinPooledObjects, coin, false);
    public GameObject? GetPooledFoxfire() => Get(foxfirePooledObjects, foxfire, false);
    public GameObject? GetPooledText() => Get(textPooledObjects, damageText, true);
    public GameObject? GetPooledFarmCoin() => Get(farmCoinPooledObjects, farmCoin, false);
    public GameObject? GetPooledFarmGoldText() => Get(farmGoldTextPooledObjects, farmGoldText, true);

    List<GameObject> Fill(GameObject? template, int amount, bool underCanvas)
    {
        var pool = new List<GameObject>(Math.Max(amount, 0));
        if (template == null)
        {
            Log.Error($"ObjectPooler on '{Name}': a pool of {SceneManager.ActiveSceneName} has no template");
            return pool;
        }
        for (int i = 0; i < amount; i++)
        {
            var copy = Copy(template, underCanvas);
            copy.SetActive(false);
            pool.Add(copy);
        }
        return pool;
    }

    GameObject? Get(List<GameObject>? pool, GameObject? template, bool underCanvas)
    {
        if (pool == null) return null;   // this scene does not use that pool
        for (int i = 0; i < pool.Count; i++)
        {
            var o = pool[i];
            if (!o.IsDestroyed && !o.ActiveInHierarchy) return o;
        }
        if (!willGrow || template == null) return null;
        var grown = Copy(template, underCanvas);
        pool.Add(grown);
        return grown;
    }

    GameObject Copy(GameObject template, bool underCanvas) =>
        underCanvas ? World.Current.Instantiate(template, textCanvas) : World.Current.Instantiate(template);
}
