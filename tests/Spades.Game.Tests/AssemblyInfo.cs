// The classes share process-wide state (the framework registry, the clock, the services object, the log),
// so they run one at a time in the assembly's one collection; a class in a collection of its own (the kill
// runs, whose game runs in child processes) runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
