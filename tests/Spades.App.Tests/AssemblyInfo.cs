// One game window per process, and the engine clock and the framework registry are process-wide: the in-process
// window tests share one collection. Classes that only start the program as a child run beside them; the ones that
// press real keys through the X server run alone, so no other window takes the keyboard.
[assembly: CollectionBehavior("Spades.TestSupport.SharedStateCollectionFactory", "Spades.TestSupport")]
