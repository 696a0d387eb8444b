// Classes share one collection and run one at a time, as the engine clock, the framework registry, the services
// object and the managers are process-wide; classes marked [IndependentTests] touch none of it and run beside them.
[assembly: CollectionBehavior("Spades.TestSupport.SharedStateCollectionFactory", "Spades.TestSupport")]
